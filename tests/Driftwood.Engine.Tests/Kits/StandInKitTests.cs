/*
 * Asks the social and analytics kits for an answer, from outside a frame and from within one, and
 * checks that the callback runs once, on the next frame step.
 */
using Driftwood.Engine.Kits;

namespace Driftwood.Engine.Tests.Kits;

public class StandInKitTests
{
    public static TheoryData<string> AnsweringKits => ["social", "analytics"];

    /// <summary>
    /// Gives both kits one callback shape; the value that CheckDependencies passes is ignored,
    /// since only the timing matters here.
    /// </summary>
    static void Ask(World world, string kit, Action answered)
    {
        if (kit == "social") world.Kits.Social.Init(answered);
        else world.Kits.Analytics.CheckDependencies(_ => answered());
    }

    [Theory]
    [MemberData(nameof(AnsweringKits))]
    public void A_stand_in_answers_on_the_next_frame_never_inside_the_asking_call(string kit)
    {
        var world = new World();
        world.Step(1 / 30f);
        var answers = 0;
        Ask(world, kit, () => answers++);
        Assert.Equal(0, answers);

        world.Step(1 / 30f);
        Assert.Equal(1, answers);
        // A further frame shows that the answer is not repeated.
        world.Step(1 / 30f);
        Assert.Equal(1, answers);
    }

    [Theory]
    [MemberData(nameof(AnsweringKits))]
    public void A_stand_in_asked_during_a_frame_answers_on_the_frame_after(string kit)
    {
        var world = new World();
        var answers = 0;
        var asker = new GameObject(world, "asker").AddComponent<Asker>();
        asker.Ask = () => Ask(world, kit, () => answers++);
        world.Step(1 / 30f);
        Assert.Equal(0, answers);
        world.Step(1 / 30f);
        Assert.Equal(1, answers);
    }

    sealed class Asker : Behaviour
    {
        public Action? Ask;

        protected override void Update()
        {
            Ask?.Invoke();
            // Cleared after the first call, so the second frame can only deliver the answer, not
            // ask again.
            Ask = null;
        }
    }
}
