/*
 * Steps an Animator through a HeadlessEngine in fixed frames and checks its states, triggers, clip
 * events and the poses it writes to transforms. Thrower builds a small jointed figure with an Idle
 * and a Throw state for the two trigger tests, and the other tests build their own controllers.
 * Simulated time moves only through Frame, Frames and RunFor, so the expected results follow from
 * adding up the durations passed to them.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>
/// Time.Scale and Log.MessageReceived are static, so tests that touch them must not overlap; xUnit
/// runs one collection's tests in sequence.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AnimatorTests
{
    private const float Dt = 0.02f;

    private sealed class Thrower
    {
        public readonly GameObject Body;
        public readonly Transform Arm;
        public readonly Animator Animator;
        public int Releases;
        public float ArmPitchAtRelease;

        public Thrower()
        {
            Body = new GameObject("Player");
            // Builds Player/Shoulder/Arm from the inside out. The clips address the arm as
            // "Shoulder/Arm", relative to the object that carries the Animator, so renaming either
            // object breaks them.
            Arm = new GameObject("Arm", new GameObject("Shoulder", Body.Transform).Transform).Transform;
            var idle = AnimationClip.Create("Idle", 1f).Loop()
                .Rotation("Shoulder/Arm", (0f, Vector3.Zero), (1f, Vector3.Zero))
                .Build();
            // The event sits on the key where the arm is furthest back. Its handler reads the
            // arm's rotation as it fires, which records whether the pose was already applied at
            // that moment.
            var swing = AnimationClip.Create("Throw", 0.8f)
                .Rotation("Shoulder/Arm", Interpolation.Linear, (0f, Vector3.Zero), (0.4f, new Vector3(-90, 0, 0)), (0.8f, Vector3.Zero))
                .Event(0.4f, () => { Releases++; ArmPitchAtRelease = MathX.ToEuler(Arm.LocalRotation).X; })
                .Build();
            Animator = Body.AddComponent<Animator>();
            // Idle is added first and is the state the animator starts in. Throw has no transition
            // out, so it falls back to Idle when its clip ends.
            Animator.Controller = new AnimatorController()
                .State("Idle", idle)
                .State("Throw", swing)
                .Transition("Idle", "Throw", "Throw");
        }
    }

    [Fact]
    public void TriggerPlaysTheStateWhoseEventFiresOnceThenExitsToTheDefault()
    {
        using var e = new HeadlessEngine();
        var p = new Thrower();
        e.Frame(Dt);
        Assert.True(p.Animator.IsInState("Idle"));

        p.Animator.SetTrigger("Throw");
        e.Frame(Dt);
        Assert.True(p.Animator.IsInState("Throw"));
        Assert.False(p.Animator.IsTriggerSet("Throw"));

        e.RunFor(0.2f, Dt);
        // With time stopped about 0.2 s into the throw, a further second of frames must not bring
        // the event at 0.4 s any closer.
        Time.Scale = 0;
        e.RunFor(1f, Dt);
        Assert.Equal(0, p.Releases);
        Time.Scale = 1;
        // The clip reaches about 0.38 s, just short of the event; the next 0.04 s carries it past.
        e.RunFor(0.18f, Dt);
        Assert.Equal(0, p.Releases);
        e.RunFor(0.04f, Dt);
        Assert.Equal(1, p.Releases);
        // A pitch of -90 reads as 270. The arm returns at 225 degrees a second, so one frame of
        // 0.02 s past the peak gives 274.5, still in range.
        Assert.InRange(p.ArmPitchAtRelease, 270f, 275f); // swung fully back, within a frame

        e.RunFor(0.5f, Dt);
        Assert.True(p.Animator.IsInState("Idle"));
        Assert.Equal(1, p.Releases);
        Assert.True(Quaternion.Dot(Quaternion.Identity, p.Arm.LocalRotation) > 0.9999f);
    }

    [Fact]
    public void TriggerWithoutATransitionWaitsUntilAStateTakesItOrItIsReset()
    {
        using var e = new HeadlessEngine();
        var p = new Thrower();
        p.Animator.SetTrigger("Throw");
        e.Frame(Dt);
        p.Animator.SetTrigger("Throw"); // Throw has no transition of its own
        e.RunFor(0.5f, Dt);
        Assert.True(p.Animator.IsTriggerSet("Throw"));
        // 0.9 s in total: the first throw ends at 0.8 s, Idle takes the waiting trigger and a
        // second throw begins. That one has not reached its own event yet, so the count is still
        // 1.
        e.RunFor(0.4f, Dt);
        Assert.True(p.Animator.IsInState("Throw"));
        Assert.False(p.Animator.IsTriggerSet("Throw"));
        Assert.Equal(1, p.Releases);

        p.Animator.SetTrigger("Throw");
        // The reset cancels a third throw. The second release counted below comes from the throw
        // that was already running.
        p.Animator.ResetTrigger("Throw");
        e.RunFor(1f, Dt);
        Assert.True(p.Animator.IsInState("Idle"));
        Assert.Equal(2, p.Releases);
    }

    [Fact]
    public void CollectHidesTheCoinAndItsTriggerAndWakingAgainStartsFromIdle()
    {
        using var e = new HeadlessEngine();
        var coin = new GameObject("Coin");
        var trigger = new GameObject("Trigger", coin.Transform);
        // An empty path means the animated object itself. A full turn in 2 s is 180 degrees a
        // second, so half a second gives about 90. The constant scale and active keys matter as
        // well: they undo what Collect leaves behind.
        var idle = AnimationClip.Create("Spin", 2f).Loop()
            .Rotation("", Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(0, 360, 0)))
            .Scale("", (0f, Vector3.One))
            .Active("Trigger", (0f, true))
            .Build();
        var collect = AnimationClip.Create("Collect", 0.5f)
            .Scale("", (0f, Vector3.One), (0.15f, new Vector3(1.4f)), (0.5f, Vector3.Zero))
            .Active("Trigger", (0f, false))
            .Active("", (0f, true), (0.5f, false))
            .Build();
        var animator = coin.AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Idle", idle).State("Collect", collect).Transition("Idle", "Collect", "Collect");
        e.RunFor(0.5f, Dt);
        Assert.InRange(coin.Transform.LocalEulerAngles.Y, 85f, 95f);

        animator.SetTrigger("Collect");
        e.Frame(Dt);
        Assert.False(trigger.ActiveSelf);
        e.RunFor(0.15f, Dt);
        Assert.True(coin.Transform.LocalScale.X > 1.3f);
        e.RunFor(0.4f, Dt);
        Assert.False(coin.ActiveSelf);
        Assert.False(trigger.ActiveSelf); // a hidden coin stays posed as it hid

        // No frame runs before the checks, so activation itself must restart Idle and apply its
        // first pose.
        coin.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
        Assert.True(trigger.ActiveSelf);
        Assert.Equal(Vector3.One, coin.Transform.LocalScale);
    }

    [Fact]
    public void AnEventMayStartTheFirstTweenOfTheHost()
    {
        using var e = new HeadlessEngine();
        var ball = new GameObject("Ball").Transform;
        // The event fires at 0.1 s and the move takes 0.2 s, so it is over well before 0.4 s. No
        // tween exists earlier, so the first one is started from inside the animator's update.
        var clip = AnimationClip.Create("Throw", 0.5f).Event(0.1f, () => ball.TweenMove(new Vector3(0, 0, 10), 0.2f)).Build();
        var animator = new GameObject("a").AddComponent<Animator>();
        animator.Controller = new AnimatorController().State("Throw", clip);
        e.RunFor(0.4f, Dt);
        Assert.Equal(10f, ball.Position.Z, 3);
    }

    [Fact]
    public void BoolConditionsDriveTransitionsWithoutTriggers()
    {
        using var e = new HeadlessEngine();
        var clip = AnimationClip.Create("Hold", 1f).Loop().Build();
        var animator = new GameObject("a").AddComponent<Animator>();
        // A transition may need a trigger and bools together, or, with a null trigger, bools
        // alone. Baci without Won therefore changes nothing, yet stays set until Won arrives.
        animator.Controller = new AnimatorController()
            .State("Idle", clip).State("Cheer", clip).State("Sulk", clip)
            .Transition("Idle", "Cheer", "Baci", ("Won", true))
            .Transition("Idle", "Sulk", null, ("Lost", true))
            .Transition("Sulk", "Idle", null, ("Lost", false));
        animator.SetTrigger("Baci");
        e.Frame(Dt);
        Assert.True(animator.IsInState("Idle"));
        animator.SetBool("Won", true);
        e.Frame(Dt);
        Assert.True(animator.IsInState("Cheer"));

        // Cheer has no transition out and its clip loops. Assigning the same controller again
        // restarts at Idle, the only state from which Sulk can be reached.
        animator.Controller = animator.Controller;
        animator.SetBool("Lost", true);
        e.Frame(Dt);
        Assert.True(animator.IsInState("Sulk"));
        animator.SetBool("Lost", false);
        e.Frame(Dt);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void BadDefinitionsAreLoggedAndSkipped()
    {
        using var e = new HeadlessEngine();
        var lines = new List<string>();
        void Listen(LogMessage m) { if (m.Type is LogType.Warning or LogType.Error) lines.Add(m.Text); }
        Log.MessageReceived += Listen;
        try
        {
            // Holds two faults, a path with no object and a track with no keys; the transition to
            // Nowhere is the third. Three lines after three frames means each is reported once,
            // not once a frame.
            var clip = AnimationClip.Create("Wave", 1f).Position("Missing/Hand", (0f, Vector3.One)).Scale("", Array.Empty<(float, Vector3)>()).Build();
            var animator = new GameObject("a").AddComponent<Animator>();
            animator.Controller = new AnimatorController().State("Idle", clip).Transition("Idle", "Nowhere", "Go");
            e.Frames(3, Dt);
            Assert.True(animator.IsInState("Idle"));
        }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(3, lines.Count);
        Assert.Contains(lines, l => l.Contains("Missing/Hand"));
        Assert.Contains(lines, l => l.Contains("Nowhere"));
    }
}
