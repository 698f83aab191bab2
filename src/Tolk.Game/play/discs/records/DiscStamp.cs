namespace Tolk.Game.Play.Discs;

/// <summary>A stamp any mould can carry in place of its own.</summary>
public sealed class DiscStamp
{
    /// <summary>Picture name of the stamp.</summary>
    public string stamp = "";

    /// <summary>Shown with the discs that carry it.</summary>
    public string description = "";
}
