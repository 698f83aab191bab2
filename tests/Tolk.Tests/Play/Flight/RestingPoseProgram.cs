namespace Tolk.Tests.Play.Flight;

/// <summary>The test assembly run as a program: it flies the fixed releases in a process of its own.</summary>
public static class RestingPoseProgram
{
    public const string Command = "resting-poses";

    public static int Main(string[] args)
    {
        if (args is not [Command])
            return 2;
        foreach (var release in RestingPose.Releases)
            Console.WriteLine(RestingPose.Fly(release, RestingPose.Company.Alone));
        return 0;
    }
}
