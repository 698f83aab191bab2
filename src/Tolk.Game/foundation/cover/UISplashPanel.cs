using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game.Foundation.Cover;

/// <summary>
/// The full-screen cover over a scene change. It fades to opaque (the scene fades out), runs the loads handed to
/// it, stays up while any load of its batch is in flight and fades back to clear (the scene fades in) when the
/// last one finishes, then removes itself. It takes every press while it covers, and lets the pointer through to
/// the scene once it starts to clear. A load handed over while the cover is already up runs at once; one
/// handed over while it is clearing brings it back up first.
/// </summary>
public sealed class UISplashPanel : Component
{
    /// <summary>Where the cover's template is registered.</summary>
    public const string TemplatePath = "Scenes/UISplashPanel";

    public const float SolidAlpha = 1f;
    public const float ClearAlpha = 0f;

    private static UISplashPanel? screenFaderInstance;

    /// <summary>Seconds of the fade back to clear.</summary>
    public float fadeInDuration = 1f;

    /// <summary>Seconds of the fade to opaque.</summary>
    public float fadeOutDuration = 1f;

    /// <summary>A camera switched on while the screen is covered, for the frames in which no scene has one.</summary>
    public Node? transitionCamera;

    /// <summary>The panel that shows a load error.</summary>
    public UIDialogPanel? errorDialog;

    private readonly List<Action> whenCovered = [];
    private int scenesLoaded;
    private bool useLoadingCamera;
    private bool isReady;
    private Action? onFadeInAction;
    private Action? onFadeOutAction;
    private CanvasGroup? canvasGroup;
    private Routine? fade;
    private State state;

    private enum State
    {
        Clear,
        Covering,
        Covered,
        Uncovering,
    }

    /// <summary>The cover made last; compares equal to null once it has removed itself.</summary>
    public static UISplashPanel? Instance => screenFaderInstance;

    public float FadeOutDuration => fadeOutDuration;
    public float FadeInDuration => fadeInDuration;

    /// <summary>True once the loading camera has been switched on.</summary>
    public bool IsReady => isReady;

    /// <summary>Loads in flight: start events less finish events.</summary>
    public int ScenesLoaded => scenesLoaded;

    public bool UseLoadingCamera
    {
        get => useLoadingCamera;
        set => useLoadingCamera = value;
    }

    /// <summary>Steps run each time a fade to clear completes.</summary>
    public Action? OnFadeInAction
    {
        get => onFadeInAction;
        set => onFadeInAction = value;
    }

    /// <summary>Steps run each time a fade to opaque completes.</summary>
    public Action? OnFadeOutAction
    {
        get => onFadeOutAction;
        set => onFadeOutAction = value;
    }

    /// <summary>The cover's opacity, 0 clear to 1 opaque.</summary>
    public float Alpha => canvasGroup?.Alpha ?? ClearAlpha;

    /// <summary>
    /// Makes a new cover from the template at <see cref="TemplatePath"/>, subscribed to the scene loader's events;
    /// null when no template is registered or it has no cover.
    /// </summary>
    public static UISplashPanel? GetSplashScreen()
    {
        if (Templates.Current.Get(TemplatePath) is not { } template)
            return null;
        var node = template.Instantiate();
        node.KeepAcrossLoads();
        if (node.Get<UISplashPanel>() is not { } cover)
        {
            node.Destroy();
            return null;
        }
        screenFaderInstance = cover;
        cover.scenesLoaded = 0;
        cover.Subscribe();
        return cover;
    }

    /// <summary>Runs a step once the screen is covered: at once when it is, else when the fade to opaque ends.</summary>
    public void WhenCovered(Action step)
    {
        if (state == State.Covered)
            step();
        else
            whenCovered.Add(step);
    }

    protected override void OnAwake()
    {
        canvasGroup = Node.Get<CanvasGroup>();
        if (canvasGroup is null)
        {
            canvasGroup = Node.AddComponent<CanvasGroup>();
            canvasGroup.Alpha = ClearAlpha;
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Fades to opaque, then runs <see cref="OnFadeOutAction"/> and the loads waiting for the cover.</summary>
    public void FadeOut() => FadeOutFrom(ClearAlpha);

    /// <summary>Fades to clear, then runs <see cref="OnFadeInAction"/>.</summary>
    public void FadeIn()
    {
        state = State.Uncovering;
        // The scene shows through a lifting cover, so it takes the pointer again: a pane opened while the cover
        // was up can be used at once.
        SetBlocksPointer(false);
        RunFade(SolidAlpha, ClearAlpha, fadeInDuration, () => onFadeInAction?.Invoke());
    }

    private void FadeOutFrom(float from)
    {
        state = State.Covering;
        SetBlocksPointer(true);
        RunFade(from, SolidAlpha, fadeOutDuration, Covered);
    }

    private void Covered()
    {
        state = State.Covered;
        onFadeOutAction?.Invoke();
        while (whenCovered.Count > 0 && state == State.Covered)
        {
            var step = whenCovered[0];
            whenCovered.RemoveAt(0);
            step();
        }
    }

    private void RunFade(float from, float to, float duration, Action done)
    {
        fade?.Stop();
        fade = StartRoutine(FadeCanvasGroupRoutine(from, to, duration, done));
    }

    private IEnumerator FadeCanvasGroupRoutine(float from, float to, float duration, Action done)
    {
        if (canvasGroup is null)
            yield break;
        canvasGroup.Alpha = from;
        var elapsed = 0f;
        while (elapsed <= duration)
        {
            // Unscaled, so that a load asked for while the game is paused still gets its cover.
            elapsed += Time.UnscaledDelta;
            var share = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
            canvasGroup.Alpha = from + share * (to - from);
            yield return null;
        }
        canvasGroup.Alpha = to;
        done();
    }

    private void Subscribe()
    {
        TolkSceneLoader.OnSceneStartLoadingEvent += TolkSceneLoader_OnSceneStartLoading;
        TolkSceneLoader.OnSceneFinishedLoadingEvent += TolkSceneLoader_OnSceneFinishedLoading;
        TolkSceneLoader.OnSceneLoadErrorEvent += TolkSceneLoader_OnSceneLoadErrorEvent;
        onFadeOutAction += SetLoadingCamera;
    }

    private void Unsubscribe()
    {
        TolkSceneLoader.OnSceneStartLoadingEvent -= TolkSceneLoader_OnSceneStartLoading;
        TolkSceneLoader.OnSceneFinishedLoadingEvent -= TolkSceneLoader_OnSceneFinishedLoading;
        TolkSceneLoader.OnSceneLoadErrorEvent -= TolkSceneLoader_OnSceneLoadErrorEvent;
        onFadeOutAction -= SetLoadingCamera;
    }

    internal void TolkSceneLoader_OnSceneStartLoading(object? sender, EventArgs args)
    {
        if (scenesLoaded <= 0)
        {
            if (state == State.Uncovering)
            {
                // A load asked for while the cover clears: back up from where the fade is, and stay.
                onFadeInAction -= Dismiss;
                FadeOutFrom(Alpha);
            }
            else if (state == State.Clear)
                FadeOut();
        }
        scenesLoaded++;
    }

    internal void TolkSceneLoader_OnSceneFinishedLoading(object? sender, EventArgs args)
    {
        scenesLoaded--;
        if (scenesLoaded > 0)
            return;
        onFadeInAction -= Dismiss;
        onFadeInAction += Dismiss;
        UnsetLoadingCamera();
        FadeIn();
    }

    internal void TolkSceneLoader_OnSceneLoadErrorEvent(object? sender, SceneErrorEventArgs? args)
    {
        if (errorDialog is null || args is null)
            return;
        errorDialog.ChangeDialogText(args.errorMessage);
        errorDialog.Node.SetActive(true);
        SetBlocksPointer(true);
        errorDialog.OnButtonOkClick += () =>
        {
            scenesLoaded = 0;
            args.onErrorCallback?.Invoke();
            errorDialog.Node.SetActive(false);
        };
    }

    private void SetBlocksPointer(bool blocks)
    {
        if (canvasGroup is not null)
            canvasGroup.BlocksInput = blocks;
    }

    private void SetLoadingCamera()
    {
        if (!useLoadingCamera || transitionCamera is null)
            return;
        isReady = true;
        transitionCamera.SetActive(true);
    }

    private void UnsetLoadingCamera()
    {
        if (useLoadingCamera && transitionCamera is not null)
            transitionCamera.SetActive(false);
    }

    private void Dismiss()
    {
        Unsubscribe();
        onFadeInAction -= Dismiss;
        Node.Destroy();
    }
}
