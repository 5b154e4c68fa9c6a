/*
 * Checks the enter, stay and exit messages between movers and trigger boxes, and that ray queries
 * and bounds follow changes at once. AddMover and AddTrigger return a collider together with the
 * live list of its Hearing component, so a test changes the scene, advances some frames and
 * compares the list with the expected order. The last test queries without advancing a frame at
 * all.
 */
namespace Lanternfall.Engine.Tests;

public sealed class TriggerTests : EngineTest
{
    [Fact]
    public void AMoverEntersStaysInAndLeavesATriggerAndBothSidesHear()
    {
        var (mover, heard) = AddMover(Vector3.Zero);
        var (trigger, triggerHeard) = AddTrigger(new Vector3(3, 1, 0));

        Frames();
        Assert.Empty(heard);

        // The trigger fills x 2.5 to 3.5. The three positions are inside, still inside and well
        // clear, one for each kind of message.
        mover.Transform.Position = new Vector3(2.6f, 0, 0);
        Frames();
        mover.Transform.Position = new Vector3(3, 0, 0);
        Frames();
        mover.Transform.Position = new Vector3(10, 0, 0);
        Frames(2);

        Assert.Equal(["enter Trigger", "stay Trigger", "exit Trigger"], heard);
        Assert.Equal(["enter Mover", "stay Mover", "exit Mover"], triggerHeard);
        Assert.True(trigger.IsTrigger);
    }

    [Fact]
    public void AMovingTriggerMeetsAStillMover()
    {
        var (_, heard) = AddMover(Vector3.Zero);
        var (trigger, _) = AddTrigger(new Vector3(-5, 1, 0));
        trigger.SceneObject.Add<Drifting>();

        // At 5 units a second the trigger goes from -5 to 5, passing over the mover at 0 and
        // ending clear of it. Only the trigger moves, so the contact has to be found from its
        // side.
        Seconds(2);

        Assert.Equal("enter Trigger", heard[0]);
        Assert.Equal("exit Trigger", heard[^1]);
    }

    [Fact]
    public void SwitchedOffAndOnInOneCallItIsANewContact()
    {
        var (mover, heard) = AddMover(new Vector3(3, 0, 0));
        var (trigger, _) = AddTrigger(new Vector3(3, 1, 0));
        Frames();

        trigger.Enabled = false;
        // By the next frame both colliders look as they did before, so comparing overlaps alone
        // would miss the break. The old contact must still end and a new one begin.
        trigger.Enabled = true;
        Frames();
        mover.Enabled = false;
        mover.Enabled = true;
        Frames();

        Assert.Equal(["enter Trigger", "exit Trigger", "enter Trigger", "exit Trigger", "enter Trigger"], heard);
    }

    [Fact]
    public void ChangesToATriggerEndOrMakeContacts()
    {
        var (_, heard) = AddMover(new Vector3(3, 0, 0));
        var (trigger, _) = AddTrigger(new Vector3(5, 1, 0));
        Frames();
        Assert.Empty(heard);

        // At width 1 the trigger reaches down to x 4.5, short of the mover at 3. Width 4 brings
        // its edge to 3, so growing alone makes the contact.
        trigger.Size = new Vector3(4, 2, 1);
        Frames();
        trigger.IsTrigger = false;
        Frames();
        trigger.IsTrigger = true;
        Frames();
        // Destruction must also send the exit; otherwise the mover would believe it was still
        // inside.
        trigger.SceneObject.DestroyNow();
        Frames();

        Assert.Equal(["enter Trigger", "exit Trigger", "enter Trigger", "exit Trigger"], heard);
    }

    [Fact]
    public void ATriggerListenerThatThrowsSpoilsNothingElse()
    {
        var (mover, heard) = AddMover(new Vector3(3, 0, 0));
        var (trigger, _) = AddTrigger(new Vector3(3, 1, 0));
        mover.SceneObject.Add<Throwing>();
        Frames();

        Assert.Contains("enter Trigger", heard);
        // The exception ends up as one collected error instead of breaking out of Frames, and the
        // other listener on the same object still hears the entry.
        Assert.Single(TakeErrors());
    }

    [Fact]
    public void RaysAndBoundsSeeWhatWasMadeOrMovedInTheSameFrame()
    {
        var (mover, _) = AddMover(new Vector3(0, 0, 5));
        var (trigger, _) = AddTrigger(new Vector3(0, 1, 8));
        // The ray runs along +Z at height 1, starting from z -5.
        var down = new Ray(new Vector3(0, 1, -5), Vector3.UnitZ);

        // No frame has run since the colliders were made, so the query itself must see them. The
        // mover at z 5 comes before the trigger at 8.
        Assert.Equal([mover, (Collider)trigger], Physics.RaycastAll(down).Select(hit => hit.Collider));

        trigger.Size = new Vector3(2, 2, 1);
        trigger.Transform.Position = new Vector3(0, 1, 2);
        trigger.Transform.EulerAngles = new Vector3(0, 90, 0);
        Assert.True(Physics.Raycast(down, out RaycastHit nearest));
        Assert.Same(trigger, nearest.Collider);
        // The quarter turn swaps the X and Z sizes, so the box now fills z 1 to 3 and is met at 1
        // + 5 = 6. Its bounds become 1 by 2 by 2 for the same reason.
        Assert.Equal(6, nearest.Distance, 0.01);
        AssertNear(new Vector3(1, 2, 2), trigger.Bounds.Size);

        int moverLayer = 9;
        mover.SceneObject.Layer = moverLayer;
        Assert.True(Physics.Raycast(down, out RaycastHit onlyMover, layerMask: 1 << moverLayer));
        Assert.Same(mover, onlyMover.Collider);
        // The mask skips the nearer trigger; the mover's front is at 5 - 0.5 = 4.5, which is 9.5
        // from the start.
        Assert.Equal(9.5f, onlyMover.Distance, 0.01);
    }

    private static (CharacterController, List<string>) AddMover(Vector3 position)
    {
        var owner = new SceneObject("Mover");
        owner.Transform.Position = position;
        var mover = owner.Add(new CharacterController { Center = new Vector3(0, 1, 0) });
        return (mover, owner.Add<Hearing>().Heard);
    }

    private static (BoxCollider, List<string>) AddTrigger(Vector3 position)
    {
        var owner = new SceneObject("Trigger");
        owner.Transform.Position = position;
        var trigger = owner.Add(new BoxCollider { Size = new Vector3(1, 2, 1), IsTrigger = true });
        return (trigger, owner.Add<Hearing>().Heard);
    }

    private sealed class Hearing : Component, ITriggerReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add($"enter {other.Name}");

        /// <summary>
        /// Only the first of a run of stays is kept, so the expected lists don't depend on how many
        /// frames the contact lasts. The count is tested first because an empty list has no last
        /// entry.
        /// </summary>
        public void OnTriggerStay(Collider other)
        {
            if (Heard.Count == 0 || !Heard[^1].StartsWith("stay", StringComparison.Ordinal))
                Heard.Add($"stay {other.Name}");
        }

        public void OnTriggerExit(Collider other) => Heard.Add($"exit {other.Name}");
    }

    /// <summary>
    /// Only the enter method is written here; the interface supplies the others.
    /// </summary>
    private sealed class Throwing : Component, ITriggerReceiver
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("broken listener");
    }

    private sealed class Drifting : Component
    {
        protected override void OnFixedUpdate() => Transform.Position += new Vector3(5 * Time.Delta, 0, 0);
    }
}
