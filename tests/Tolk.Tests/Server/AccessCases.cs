/*
 * Supplies the expected verdicts of the access rules as two xUnit theory tables, one for reads and
 * one for writes. AccessRulesTests draws on both through MemberData, turns the caller word into a
 * Caller, parses the path and compares the rule's answer with the last column. That column counts
 * as allowed when it is exactly "yes"; other text means denied. Many rows make sense only against
 * the seeded world, so a change to its stored games, rooms, scores or rounds can turn a row's
 * verdict. Rows do not build on one another, because the rule tests seed a new world for each.
 */
using Xunit;

namespace Tolk.Tests.Server;

/// <summary>
/// The access table of the contract as cases, shared by the rule tests and the socket journey. "U1" is the signed-in
/// caller ("in"), "U2" another account; the world holds game g1 with U1, rooms R1 (U1's card, no owner) and R2 (owner
/// U2), U1's putting score 5 and a pro tour with round 0 unlocked and U1's round 0 started.
/// </summary>
public static class AccessCases
{
    /// <summary>
    /// Permission on a child says nothing about its parent: weeklyDiscs/discs is open to a guest
    /// while weeklyDiscs is refused, and playerData/U2/playerStats is open to U1 while
    /// playerData/U2 is not. Membership decides for ranked games: g1 stores U1 among its players
    /// and can be read, g2 is not in the world and is refused. Friend rooms differ, since fg/g/R9
    /// is readable although no such room is stored. The empty path is the root of the database,
    /// listed here for the operator.
    /// </summary>
    public static TheoryData<string, string, string> Reads() =>
        new()
        {
            // caller, path, expected ("yes" or "no")
            { "guest", "stay_on", "yes" }, { "guest", "currentVersion", "yes" }, { "guest", "XPRewardsData", "yes" },
            { "guest", "holeDifficulties/C1H1", "yes" }, { "guest", "news", "yes" }, { "guest", "storeSeed", "yes" },
            { "guest", "storeFront", "yes" }, { "guest", "weeklyDiscs/currentDisc", "yes" }, { "guest", "weeklyDiscs/discs", "yes" },
            { "guest", "weeklyDiscs", "no" }, { "guest", "adIDs", "no" }, { "in", "adIDs", "yes" },
            { "in", "p/U1", "yes" }, { "in", "p/U2", "no" }, { "in", "playerData/U1", "yes" }, { "in", "playerData/U2", "no" },
            { "in", "playerData/U2/playerStats", "yes" }, { "guest", "playerData/U2/playerStats", "no" }, { "in", "playerData/U2/unl", "yes" },
            { "in", "playerData/U2/discs/discBag", "yes" }, { "in", "playerData/U2/playerProfile", "no" }, { "in", "playerData/U2/gifts", "no" },
            { "in", "playerData/U1/gifts", "yes" }, { "in", "playerData/U1/mmGame", "yes" }, { "in", "playerData", "no" },
            { "in", "highscores/Putting/scores", "yes" }, { "guest", "highscores/Putting/scores", "no" }, { "in", "highscores", "no" },
            { "in", "daily/0/20000/scores", "yes" }, { "in", "proTour/Pro/tourProperties", "yes" }, { "in", "tournaments/k1", "yes" },
            { "in", "tournaments", "no" }, { "in", "proTour/Pro/scores", "yes" }, { "guest", "events/public", "yes" },
            { "guest", "events/private/abc", "no" }, { "in", "events/private/abc", "yes" }, { "in", "events/private", "no" },
            { "in", "events/scores/e1/U1", "yes" }, { "in", "events/scores/e1/U2", "no" }, { "in", "rat/U1", "no" }, { "op", "rat/U1", "yes" },
            { "in", "reports", "no" }, { "in", "ratings", "no" }, { "op", "ratings", "yes" }, { "in", "ranked/currentSeasonIndex", "yes" },
            { "in", "ranked/seasonsList", "yes" }, { "in", "ranked/seasonData/Season01/data", "yes" }, { "in", "ranked/seasonData/Season01/players", "yes" },
            { "in", "ranked/seasonData/Season01/claims/U1", "yes" }, { "in", "ranked/seasonData/Season01/claims/U2", "no" },
            { "in", "ranked/seasonData/Season01/history/U1", "yes" }, { "in", "ranked/seasonData/Season01/history/U2", "no" },
            { "in", "ranked/seasonData/Season01", "no" }, { "in", "ranked/games/g1", "yes" }, { "in", "ranked/games/g2", "no" },
            { "in", "fg/g/R9", "yes" }, { "in", "fg/ids/R1", "no" }, { "op", "fg/ids/R1", "yes" }, { "in", "fg", "no" }, { "op", "", "yes" },
            { "guest", "unlisted", "no" },
        };

    /// <summary>
    /// The verdict often depends on the value as well as the path. JSON null is a removal, so U1
    /// may remove a gift but not create one. With 5 stored for Putting, a 6 passes and another 5 is
    /// refused, while a 4 passes on Target, where nothing is stored. Round 0 of the pro tour is
    /// unlocked, so [40,0,0,0] passes, but [999,40,0,0] fills locked round 1 and is refused. Room
    /// R1 has no owner and U1 may take it for U1, not for U2; R2 is owned by U2, and R3 holds no
    /// card of U1.
    /// </summary>
    public static TheoryData<string, string, string, string> Writes() =>
        new()
        {
            // caller, path, JSON value, expected
            { "in", "stay_on", "true", "no" }, { "op", "stay_on", "true", "yes" }, { "in", "currentVersion", "2", "no" },
            { "op", "news/-N1", "{\"headline\":\"x\"}", "yes" }, { "in", "news/-N1", "{\"headline\":\"x\"}", "no" },
            { "in", "storeSeed", "3", "no" }, { "in", "weeklyDiscs/currentDisc", "3", "no" }, { "in", "adIDs/a1", "\"x\"", "no" },
            { "in", "p/U1", "1700000000", "yes" }, { "in", "p/U2", "1700000000", "no" },
            { "in", "playerData/U1", "null", "yes" }, { "in", "playerData/U1", "{\"money\":1}", "no" }, { "in", "playerData/U2", "null", "no" },
            { "in", "playerData/U1/playerStats", "{\"email\":\"a@b\"}", "yes" }, { "in", "playerData/U2/playerStats", "{}", "no" },
            { "in", "playerData/U1/money", "10", "yes" }, { "in", "playerData/U1/st", "{\".sv\":\"timestamp\"}", "yes" },
            { "in", "playerData/U1/privateEvents/e1", "\"e1\"", "yes" }, { "in", "playerData/U1/gifts/-G", "{\"discs\":[1]}", "no" },
            { "in", "playerData/U1/gifts/-G", "null", "yes" }, { "op", "playerData/U1/gifts/-G", "{\"discs\":[1]}", "yes" },
            { "in", "playerData/U1/proTourResult", "null", "yes" }, { "in", "playerData/U1/proTourResult", "{\"position\":1}", "no" },
            { "in", "playerData/U1/mmGame", "\"wfg\"", "yes" }, { "in", "playerData/U1/mmGame", "\"123\"", "no" },
            { "in", "highscores/Putting/scores/U1/score", "6", "yes" }, { "in", "highscores/Putting/scores/U1/score", "5", "no" },
            { "in", "highscores/Putting/scores/U1", "{\"score\":4}", "no" }, { "in", "highscores/Target/scores/U1", "{\"score\":4}", "yes" },
            { "in", "highscores/Target/scores/U2", "{\"score\":4}", "no" }, { "in", "daily/0/20000/scores/U1", "{\"score\":30}", "no" },
            { "in", "proTour/Pro/tourProperties/week", "2", "no" }, { "op", "tournaments/k1", "{\"bm\":0}", "yes" },
            { "in", "proTour/Pro/scores/U1", "{\"scores\":[40,0,0,0]}", "yes" }, { "in", "proTour/Pro/scores/U1", "{\"scores\":[999,40,0,0]}", "no" },
            { "in", "proTour/Pro/scores/U2", "{\"scores\":[40,0,0,0]}", "no" }, { "in", "events/public/e1", "{}", "no" },
            { "in", "events/scores/e1/U1", "{\"rounds\":[]}", "no" }, { "in", "rat/U1", "{\"rt\":900}", "yes" }, { "in", "rat/U2", "{\"rt\":900}", "no" },
            { "in", "reports/-R", "{\"repID\":\"U1\",\"subID\":\"U2\"}", "yes" }, { "in", "reports/-R", "{\"repID\":\"U2\",\"subID\":\"U1\"}", "no" },
            { "guest", "reports/-R", "{\"repID\":\"\"}", "no" }, { "in", "ratings/U1", "{\"rating\":1}", "no" },
            { "in", "ranked/currentSeasonIndex", "2", "no" }, { "in", "ranked/seasonData/Season01/data", "{}", "no" },
            { "in", "ranked/seasonData/Season01/players/U1", "{\"rating\":900}", "no" }, { "in", "ranked/seasonData/Season01/players/U1/promoted", "false", "yes" },
            { "in", "ranked/seasonData/Season01/players/U1/promoted", "true", "no" }, { "in", "ranked/seasonData/Season01/claims/U1", "{\"c\":1}", "yes" },
            { "in", "ranked/seasonData/Season01/claims/U2", "{\"c\":1}", "no" }, { "in", "ranked/seasonData/Season01/history/U1/g1", "{}", "no" },
            { "in", "ranked/games/g1/players/U1/status", "\"r\"", "yes" }, { "in", "ranked/games/g1/players/U1/status", "\"joined\"", "no" },
            { "in", "ranked/games/g2/players/U1/status", "\"r\"", "no" }, { "in", "ranked/games/g1/scores/U1", "[3,4]", "yes" },
            { "in", "ranked/games/g1/scores/U2", "[3,4]", "no" }, { "in", "ranked/games/g1/thr/U1", "{\"x\":1}", "yes" },
            { "in", "ranked/games/g1/s", "\"complete\"", "yes" }, { "in", "ranked/games/g1/s", "\"other\"", "no" },
            { "in", "ranked/games/g1/players/U1", "{}", "no" },
            { "in", "fg/g/R1/sc/U1", "{\"score\":1}", "yes" }, { "in", "fg/g/R1/sc/U2", "{\"score\":1}", "no" },
            { "in", "fg/g/R1/s/s", "\"ig\"", "yes" }, { "in", "fg/g/R3/s/s", "\"ig\"", "no" }, { "in", "fg/g/R1/s/o", "\"U1\"", "yes" },
            { "in", "fg/g/R1/s/o", "\"U2\"", "no" }, { "in", "fg/g/R2/s/o", "\"U1\"", "no" }, { "in", "fg/g/R2/s/s", "\"ig\"", "no" },
            { "in", "fg/g/R2/holes", "[1]", "no" }, { "in", "fg/g/R1/holes", "[1]", "yes" }, { "in", "fg/ids/R1", "\"1700000000\"", "yes" },
            { "in", "fg/ids/R3", "\"1700000000\"", "no" }, { "in", "fg/g/R1", "null", "no" }, { "guest", "unlisted/x", "1", "no" },
        };

}
