using System.Collections;
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Haptics;

namespace Salon.Game.Rewards;

/// <summary>
/// The flying coins the scoring screen and the tip jar share: ten pairs spawned a tenth of a second
/// apart, then pulled towards the target every fixed step until they are close enough to vanish.
/// </summary>
public static class CoinShower
{
    public const int Pairs = 10;
    public const float PairSpacing = 50f, PairInterval = 0.1f;

    /// <summary>A coin closer than this to the target has landed.</summary>
    public const float LandingDistance = 1f;

    /// <summary>Spawns the pairs under <paramref name="owner"/>'s object, a light pulse with each; reports the journey's length first.</summary>
    public static IEnumerator Spawn(Component owner, SceneObject? template, Transform? from, Transform? to,
        List<SceneObject> coins, HapticImpact? vibration, Action<float> journeyLength)
    {
        var spawn = from?.Position ?? Vector3.Zero;
        journeyLength(Vector3.Distance(spawn, to?.Position ?? spawn));
        for (int i = 0; i < Pairs; i++)
        {
            if (template is not null)
            {
                coins.Add(Coin(template, owner.Transform, spawn + new Vector3(0f, PairSpacing, 0f)));
                coins.Add(Coin(template, owner.Transform, spawn - new Vector3(0f, PairSpacing, 0f)));
            }
            vibration?.PlayLight();
            yield return Wait.Seconds(PairInterval);
        }
    }

    static SceneObject Coin(SceneObject template, Transform parent, Vector3 position)
    {
        var coin = EngineObject.Instantiate(template, parent);
        coin.Transform.Rotation = Quaternion.Identity;
        coin.Transform.Position = position;
        coin.Transform.LocalScale = Vector3.One;
        return coin;
    }

    /// <summary>One fixed step of the flight: each coin moves the share (time since the shower began) × speed ÷ length of the way left.</summary>
    public static void Fly(List<SceneObject> coins, Transform? target, float startTime, float speed, float journeyLength)
    {
        if (coins.Count == 0 || target is null) return;
        float share = journeyLength > 0f ? Math.Clamp((Frame.Time - startTime) * speed / journeyLength, 0f, 1f) : 1f;
        var goal = target.Position;
        for (int i = coins.Count - 1; i >= 0; i--)
        {
            var coin = coins[i];
            if (!coin)
            {
                coins.RemoveAt(i);
                continue;
            }
            var position = Vector3.Lerp(coin.Transform.Position, goal, share);
            coin.Transform.Position = position;
            if (Vector3.Distance(position, goal) >= LandingDistance) continue;
            EngineObject.Destroy(coin);
            coins.RemoveAt(i);
        }
    }
}
