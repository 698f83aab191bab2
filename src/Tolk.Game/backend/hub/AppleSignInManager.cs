using Tolk.Services.Auth;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Hub;

/// <summary>The proof a nonce sign-in gives: the identity token and the authorization code, as UTF-8 bytes.</summary>
public sealed record AppleIdCredential(byte[] IdentityToken, byte[] AuthorizationCode);

/// <summary>Why a nonce sign-in gave no proof: a code ("canceled", "invalid-credentials", ...) and a text.</summary>
public sealed record AppleSignInError(string Code, string Text);

/// <summary>
/// The request of the nonce sign-in: the account dialog, then the server's grant bound to the hashed nonce. Its
/// callbacks wait for <see cref="Update"/>, which the start menu calls once a frame.
/// </summary>
public sealed class AppleSignInManager(IAccountPrompt prompt, AuthClient auth)
{
    private readonly Queue<Action> ready = new();

    /// <summary>Asks for the account with the full name and e-mail, binding the grant to the hashed nonce.</summary>
    public void LoginWithAppleId(string nonce, Action<AppleIdCredential> success, Action<AppleSignInError> error) =>
        prompt.Ask(
            AccountPromptKind.Apple,
            answer =>
            {
                if (answer is null)
                {
                    ready.Enqueue(() => error(new AppleSignInError("canceled", "the player cancelled")));
                    return;
                }
                _ = Authorize(answer, nonce, success, error);
            }
        );

    private async Task Authorize(
        AccountAnswer answer,
        string nonce,
        Action<AppleIdCredential> success,
        Action<AppleSignInError> error
    )
    {
        try
        {
            var grant = await auth.AuthorizeAsync(answer.Name, answer.Password, nonce, answer.Create);
            var credential = new AppleIdCredential(
                System.Text.Encoding.UTF8.GetBytes(grant.IdentityToken),
                System.Text.Encoding.UTF8.GetBytes(grant.AuthorizationCode)
            );
            ready.Enqueue(() => success(credential));
        }
        catch (FunctionException e)
        {
            ready.Enqueue(() => error(new AppleSignInError(e.Code, e.Message)));
        }
    }

    /// <summary>Delivers the callbacks that are ready; called once a frame.</summary>
    public void Update()
    {
        while (ready.TryDequeue(out var callback))
            callback();
    }
}
