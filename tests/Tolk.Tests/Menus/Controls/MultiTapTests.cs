using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Controls;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Controls;

[Collection(ProcessStatics.Name)]
public sealed class MultiTapTests
{
    private readonly World world = new();

    // Taps at the given gaps (the first at 0); how many times the run reached its limit.
    private int Raised(params float[] gaps)
    {
        var handler = new Node("Title").AddComponent<ButtonClickCountEventHandler>();
        var raised = 0;
        void Count(object? sender, EventArgs e) => raised += ReferenceEquals(sender, handler) ? 1 : 0;
        ButtonClickCountEventHandler.OnLimitClickEvent += Count;
        try
        {
            var t = 10f;
            foreach (var gap in gaps)
                handler.OnButtonClickListener(t += gap);
        }
        finally
        {
            ButtonClickCountEventHandler.OnLimitClickEvent -= Count;
        }
        return raised;
    }

    private static float[] Taps(int count, float gap) => [.. Enumerable.Repeat(gap, count)];

    [Fact]
    public void TenTapsInQuickSuccessionRaiseTheEventOnce() => Assert.Equal(1, Raised(Taps(10, 0.4f)));

    [Fact]
    public void APauseBeforeTheTenthTapEndsTheRunAndThatTapIsNotCounted()
    {
        // Nine quick taps, a slow one that ends the run, then nine more: the new run is one short.
        Assert.Equal(0, Raised([.. Taps(9, 0.4f), 0.5f, .. Taps(9, 0.4f)]));
        // One more quick tap completes the new run of ten.
        Assert.Equal(1, Raised([.. Taps(9, 0.4f), 0.5f, .. Taps(10, 0.4f)]));
    }
}
