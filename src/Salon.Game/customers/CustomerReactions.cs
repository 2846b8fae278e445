using System.Collections;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Game.Input;
using Salon.Game.Progression;

namespace Salon.Game.Customers;

/// <summary>
/// The customer's emoji bursts: three different emoji at three different spots, 0.3 s apart. Reaction 1 is
/// happy, 2 sad; a sad burst shows nothing for a sticker-stamping request.
/// </summary>
public class CustomerReactions : Component
{
    public const int HAPPY = 1, SAD = 2;
    const int BURST = 3;

    public Transform[] positions = Array.Empty<Transform>();
    public SceneObject[] happy_reaction = Array.Empty<SceneObject>();
    public SceneObject[] sad_reaction = Array.Empty<SceneObject>();
    public List<int> randomPos = new();
    public List<int> randomParticles = new();

    public void OnCustomerReaction(int reactionType) => StartSequence(nameof(SpawnReactions), reactionType);

    public IEnumerator SpawnReactions(int reactionType)
    {
        var request = Progress.Instance.GetNextCustomerRequest();
        randomPos.Clear();
        randomParticles.Clear();
        for (int i = 0; i < BURST; i++)
        {
            randomPos.Add(DrawNotIn(randomPos));
            randomParticles.Add(DrawNotIn(randomParticles));
        }
        // A burst started meanwhile redraws the lists; this one keeps its own order.
        int[] spots = randomPos.ToArray(), picks = randomParticles.ToArray();

        for (int i = 0; i < BURST; i++)
        {
            SceneObject? emoji = null;
            if (reactionType == HAPPY) emoji = happy_reaction[picks[i]];
            else if (reactionType == SAD && request.isStickerStamp == 0) emoji = sad_reaction[picks[i]];
            if (emoji is not null)
            {
                emoji.Transform.Position = positions[spots[i]].Position;
                emoji.SetActive(true);
            }
            yield return Wait.Seconds(0.3f);
        }
    }

    protected override void OnUpdate()
    {
        // Development shortcuts, only in a development start.
        if (DevShortcuts.KeyDown(Runtime, Key.J)) OnCustomerReaction(HAPPY);
        if (DevShortcuts.KeyDown(Runtime, Key.K)) OnCustomerReaction(SAD);
    }

    int DrawNotIn(List<int> taken)
    {
        int n;
        do n = Runtime.Random.Range(0, BURST);
        while (taken.Contains(n));
        return n;
    }
}
