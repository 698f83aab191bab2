/*
 * Compile-time string constants, so they can serve as case labels and are copied into the code
 * that uses them.
 */
namespace Tolk.Game.Play.Contacts;

/// <summary>The tags a disc reacts to when it touches a collider.</summary>
public static class PhysicsTags
{
    public const string Ground = "Ground";
    public const string Chains = "Chains";
    public const string Basket = "Basket";
    public const string BasketRim = "BasketRim";
    public const string BasketTop = "BasketTop";
    public const string BasketPillar = "BasketPillar";
    public const string BasketLowerPillar = "BasketLowerPillar";
    public const string Rock = "Rock";
    public const string Tree = "Tree";
    public const string Metal = "Metal";
    /// <summary>
    /// Spelled like SurfaceFriction.Ice but declared apart, so changing one leaves the other
    /// behind.
    /// </summary>
    public const string Ice = "Ice";
}
