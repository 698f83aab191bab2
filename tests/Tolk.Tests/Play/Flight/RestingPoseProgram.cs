namespace Tolk.Tests.Play.Flight;

/// <summary>The test assembly run as a program: it flies the fixed releases in a process of its own.</summary>
public static class RestingPoseProgram
{
    public const string Command = "resting-poses";

    /// <summary>Flies the given releases on the hole and prints their poses.</summary>
    public const string HoleCommand = "hole-poses";

    public static int Main(string[] args)
    {
        if (args is [HoleCommand, .. var releases])
        {
            foreach (var line in HolePoses.FlyEach(releases.Select(int.Parse)))
                Console.WriteLine(line);
            return 0;
        }
        if (args is not [Command])
            return 2;
        foreach (var release in RestingPose.Releases)
            Console.WriteLine(RestingPose.Fly(release, RestingPose.Company.Alone));
        return 0;
    }
}
