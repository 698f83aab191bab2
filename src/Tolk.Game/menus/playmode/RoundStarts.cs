using Tolk.Game.Backend.Account;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>What every start of a round from the menu checks first.</summary>
public static class RoundStarts
{
    /// <summary>
    /// False while a stored session is still signing in, so the round waits for its player rather than
    /// starting a guest; otherwise true, with a guest made when nobody is loaded.
    /// </summary>
    public static bool Ready(PlayerSave save)
    {
        if (PlayerSignIn.InProgress)
            return false;
        if (!PlayerSave.playerGet)
            save.StartGuest();
        return true;
    }
}
