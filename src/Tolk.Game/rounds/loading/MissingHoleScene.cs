using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Rounds.Loading;

/// <summary>
/// The screen shown in place of a hole whose scene is not in the build: give the round up, or try the
/// connection again, which reloads the hole in play once the services are back.
/// </summary>
public sealed class MissingHoleScene : Component
{
    /// <summary>Seconds before the connection is looked at, and before a failed try can be made again.</summary>
    public const float RetryWaitSeconds = 5f,
        FailedShowSeconds = 3f;

    public GameState? state;
    public Button? reconnectButton;
    public Label? reconnectButtonText;

    /// <summary>Whether the services are reachable now; the account's hub by default.</summary>
    public Func<bool>? isConnected;

    private RoundManager? Round => (state ?? GameState.Instance).roundManager;

    public void Retire() => Round?.Retire();

    public void RetyConnection() => StartRoutine(Retry());

    private IEnumerator Retry()
    {
        SetButton("reconnecting...", false);
        yield return Wait.Seconds(RetryWaitSeconds);
        if (IsConnected())
        {
            Round?.ResumeRound();
            yield break;
        }
        SetButton("failed", false);
        yield return Wait.Seconds(FailedShowSeconds);
        SetButton("retry", true);
    }

    private bool IsConnected() =>
        isConnected?.Invoke() ?? (state ?? GameState.Instance).playerSave?.FirebaseManager.isConnected ?? false;

    private void SetButton(string text, bool interactable)
    {
        if (reconnectButtonText is not null)
            reconnectButtonText.Text = text;
        if (reconnectButton is not null)
            reconnectButton.Interactable = interactable;
    }
}
