namespace Tolk.Game.Backend.Hub;

/// <summary>Which sign-in asks: both ask for the player's Tolk account, never another company's.</summary>
public enum AccountPromptKind
{
    Google,
    Apple,
}

/// <summary>What the player typed: a Tolk account's name and password, and whether to make that account.</summary>
public sealed record AccountAnswer(string Name, string Password, bool Create);

/// <summary>The dialog that asks for the account; it answers once, on the main thread, with null when cancelled.</summary>
public interface IAccountPrompt
{
    void Ask(AccountPromptKind kind, Action<AccountAnswer?> answered);
}
