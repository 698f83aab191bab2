/*
 * Checks the experience panel, its boost counter and the coin panel against an account held in
 * memory. Tests change the account first and then ask a panel to show or animate the change, so
 * the save already holds the final value while the display catches up. Panel builds and populates
 * the experience display, and Frames advances the world so that animations can be sampled midway
 * and at their end.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Displays;

namespace Tolk.Tests.Menus.Displays;

public sealed class DisplayTests
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly Canvas canvas = UiNode.NewCanvas("Screen");
    private readonly PlayerSave account = new() { unlocks = new PlayerUnlocks() };

    /// <summary>
    /// Statistics and boosts are stored before PopulateXP reads them, and one short step follows so
    /// that the caller gets a panel that has been through a frame.
    /// </summary>
    private XPDisplayPanel Panel(int level, int xp, int boosts = 0)
    {
        account.playerStats.statsData = new PlayerStatsData { playerLevel = level, playerXP = xp };
        account.unlocks!.xPMR = boosts;
        var panel = DisplaysLayout.XPPanel(canvas.Node, Kit.Default);
        panel.playerSave = account;
        panel.PopulateXP();
        world.Step(0.016);
        return panel;
    }

    private void Frames(int n, double seconds)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    /// <summary>
    /// The rows agree with a limit of 200 plus 100 per level, capped at 1000: level 1 gives 300,
    /// level 8 reaches 1000 and level 20 stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 150, "1", "150/300", 0.5f)]
    [InlineData(0, 100, "0", "100/200", 0.5f)]
    [InlineData(8, 250, "8", "250/1000", 0.25f)]
    [InlineData(20, 1000, "20", "1000/1000", 1f)]
    public void ThePanelShowsTheLevelTheExperienceAgainstTheLevelsLimitAndTheShare(
        int level,
        int xp,
        string levelText,
        string xpText,
        float share
    )
    {
        var panel = Panel(level, xp);
        Assert.Equal(levelText, panel.levelText!.Text);
        Assert.Equal(xpText, panel.XPText!.Text);
        Assert.Equal(share, panel.xPBar!.Share, 3);
    }

    [Fact]
    public void WithoutStatisticsThePanelShowsTheTopLevelFull()
    {
        var panel = Panel(1, 0);
        // Clearing the statistics on a panel that already showed level 1 proves that the fallback
        // overwrites the old text. The bar stays at a share of 1 although 9999 exceeds the limit
        // of 1000.
        account.playerStats.statsData = null!;
        panel.PopulateXP();
        Assert.Equal(("99", "9999/1000", 1f), (panel.levelText!.Text, panel.XPText!.Text, panel.xPBar!.Share));
    }

    [Fact]
    public void AFillEndsOnItsTargetThoughTheFramesAreLong()
    {
        var panel = Panel(1, 100);
        account.playerStats.statsData.playerXP = 200;
        // A quarter-second fill in tenth-second frames: the third frame would carry it past the target.
        panel.GainXPAnimation(new XPUpdate { newXP = 200 }, 0.25f);
        Frames(5, 0.1);
        Assert.Equal("200/300", panel.XPText!.Text);
        Assert.Equal(200f / 300f, panel.xPBar!.Share, 4);
    }

    [Fact]
    public void ALevelGainedFillsToTheTopThenStartsTheNewLevelFromEmpty()
    {
        // 250 of 300 at level 1, then 200 credited: level 2 with 150 of 400.
        var panel = Panel(1, 250);
        // The save moves to level 2 before the animation starts, so the first fill runs to the new
        // level's limit and reads 400/400, not 300/300.
        account.playerStats.statsData.playerLevel = 2;
        account.playerStats.statsData.playerXP = 150;
        panel.GainXPAnimation(new XPUpdate { hasLevelUp = true, newXP = 150 }, 1f);
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            world.Step(0.05);
            seen.Add(panel.XPText!.Text);
        }
        // Finding the exact top text shows that the fill was not cut short. The following frame
        // must read 60 or less, so the count restarts near zero and does not fall straight to 150.
        var top = seen.IndexOf("400/400");
        Assert.True(top >= 0);
        var next = int.Parse(seen[top + 1].Split('/')[0]);
        Assert.InRange(next, 0, 60);
        Assert.Equal("150/400", seen[^1]);
        Assert.Equal("2", panel.levelText!.Text);
        Assert.Equal(150f / 400f, panel.xPBar!.Share, 4);
    }

    /// <summary>
    /// The boundary lies between 3 and 4 rounds: four is drawn at alpha 40, three at full alpha in
    /// another colour. A negative count is written as 0 and hidden like zero.
    /// </summary>
    [Theory]
    [InlineData(4, true, "4", 0xFF, 40)]
    [InlineData(3, true, "3", 0xE2, 255)]
    [InlineData(0, false, "0", 0xE2, 255)]
    [InlineData(-2, false, "0", 0xE2, 255)]
    public void TheBoostCountIsFaintWhenPlentyOrangeWhenFewAndHiddenAtNone(
        int rounds,
        bool shown,
        string text,
        byte red,
        byte alpha
    )
    {
        var widget = Panel(1, 0).xpMultiplier!;
        widget.RefreshXpMultiplier(rounds, 0f);
        Assert.Equal(shown, widget.Node.ActiveSelf);
        Assert.Equal(text, widget.roundsLeftTextMesh!.Text);
        Assert.Equal(
            (red, alpha),
            (widget.xPMultiRoundsLeftImage!.Color.Red, widget.xPMultiRoundsLeftImage.Color.Alpha)
        );
    }

    [Fact]
    public void SpendingTheLastBoostRoundCountsToNoneAndKeepsTheCountInSight()
    {
        var panel = Panel(1, 0, boosts: 1);
        Assert.True(panel.xpMultiplier!.Node.ActiveSelf);
        // The routine takes the count from 1 to 0 within two seconds of frames. Unlike a plain
        // refresh at zero, which hides the counter, it must leave the node active so the player
        // sees the 0.
        panel.StartRoutine(panel.XpTopBarMultiAnimation());
        Frames(20, 0.1);
        Assert.Equal(0, panel.xpMultiplier.roundsLeft);
        Assert.Equal("0", panel.xpMultiplier.roundsLeftTextMesh!.Text);
        Assert.True(panel.xpMultiplier.Node.ActiveSelf);
    }

    [Fact]
    public void CoinsAreWrittenInGroupsOfThreeAndACountStopsOnTheBalance()
    {
        Assert.Equal("1 234 567", CoinDisplayPanel.Format(1234567));
        // The fraction is dropped, not rounded: 12.9 gives 12, so a running count does not show a
        // coin before it is reached.
        Assert.Equal("12", CoinDisplayPanel.Format(12.9f));
        account.playerMoney = 1500;
        var coins = DisplaysLayout.CoinPanel(canvas.Node, Kit.Default);
        coins.playerSave = account;
        coins.UpdateCoins();
        world.Step(0.016);
        // The balance is already 1500, so a gain of 500 counts up from 1000. After 0.3 s of the
        // one-second count the text must lie strictly between the two, and after 1.3 s it must
        // rest on 1500.
        coins.GainCoinsAnimation(500, 1f);
        Frames(3, 0.1);
        var midway = int.Parse(coins.coinsText!.Text.Replace(" ", ""));
        Assert.InRange(midway, 1001, 1499);
        Frames(10, 0.1);
        Assert.Equal("1 500", coins.coinsText.Text);
    }
}
