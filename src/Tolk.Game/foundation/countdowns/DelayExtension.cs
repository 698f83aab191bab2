using System.Collections;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Countdowns;

/// <summary>A call after a delay of game time, owned by a component so that it dies with it.</summary>
public static class DelayExtension
{
    public delegate void DelayCallback();

    /// <summary>Calls back after the delay unless the component's node is disabled or destroyed first.</summary>
    public static Routine WaitForDelay(this Component behaviour, float waitingTime, DelayCallback? callback) =>
        behaviour.StartRoutine(WaitForDelayRoutine(waitingTime, callback));

    private static IEnumerator WaitForDelayRoutine(float waitingTime, DelayCallback? callback)
    {
        yield return Wait.Seconds(waitingTime);
        callback?.Invoke();
    }
}
