using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// Gives a hint animation's animator its parameters whenever it is switched on, can start it, and in its text mode
/// shows the throw or putt instruction that the animation picks.
/// </summary>
public sealed class TutorialAnimationSelector : Component
{
    /// <summary>The instructions, the putt's first, by the number the animation sets.</summary>
    public static readonly string[] InstructionTexts =
    [
        "Grab the disc by pulling it towards you",
        "Then swipe and release",
        "Tap and drag disc to apply power",
        "Pull to sides to apply angle",
        "Release to throw disc",
    ];

    public Animator? animator;
    public int animationInteger;
    public int tapiconInteger;
    public bool tapiconalpha,
        tapicon,
        longanimations,
        skipScaling;

    /// <summary>The text mode runs: <see cref="textField"/> shows instruction <see cref="settextputt"/>.</summary>
    public bool animateText;
    public int settextputt;
    public Label? textField;

    protected override void OnStart() => SetAnimatorVariables();

    protected override void OnEnable() => SetAnimatorVariables();

    public void SetAnimatorVariables()
    {
        if (animator is null)
            return;
        animator.SetInteger("Animation", animationInteger);
        animator.SetInteger("TapIconAnimation", tapiconInteger);
        if (tapiconalpha)
            animator.SetBool("TapIconAlpha", true);
        if (tapicon)
            animator.SetBool("Tapicon", true);
        if (longanimations)
            animator.SetBool("Longanimations", true);
        if (skipScaling)
            animator.SetBool("Skipscaling", true);
    }

    public void StartAnimation() => animator?.SetBool("WaitStart", true);

    protected override void OnUpdate()
    {
        if (animateText && textField is not null && settextputt >= 0 && settextputt < InstructionTexts.Length)
            textField.Text = InstructionTexts[settextputt];
    }
}
