using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Login;

/// <summary>A fault in the sign-in screens' content, naming its file and field.</summary>
public sealed class LoginContentException(string message) : Exception(message);

/// <summary>What the sign-in screens are given: the pages they link to, and the bag and games of offline practice.</summary>
public sealed class LoginContent
{
    public const string FileName = "login.json";

    public string privacyPolicyLink = "";
    public string usernameGuidelinesLink = "";
    public string communityLink = "";
    public List<Disc> offlineBag = [];
    public List<PracticeMode> offlinePractice = [];

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "menus");

    /// <summary>Reads and checks the content; a <see cref="LoginContentException"/> lists every fault.</summary>
    public static LoginContent Load(string folder)
    {
        var faults = new ContentFaults(message => new LoginContentException(message));
        var file = ContentFiles.Read<LoginContent>(folder, FileName, faults);
        faults.ThrowIfAny();
        faults.Check(file!.offlineBag.Count > 0, FileName, "offlineBag", "offline practice needs a disc");
        faults.Check(file.offlinePractice.Count > 0, FileName, "offlinePractice", "the offline view needs a game");
        faults.ThrowIfAny();
        return file;
    }
}
