/*
 * Pins down when the engine creates, starts, steps, switches off and destroys components, and in
 * what order. Tests attach Recorder components, drive frames with Host.Step and compare the shared
 * static journal with the expected calls. Creation (Awake, OnEnable) happens at once at run time
 * but is held back while a scene is being built; Start waits for the next frame. The journal
 * outlives a test, so it is cleared in the constructor, and again within tests that look only at
 * later calls.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

public class LifecycleTests : EngineTestBase
{
    public LifecycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void Building_a_scene_holds_creation_back_until_the_tree_exists_then_creates_in_hierarchy_order()
    {
        string? childLabelSeenByParent = null;
        Engine.Scenes.Register("s", () =>
        {
            var parent = new SceneObject("Parent");
            var parentRecorder = Recorder.On(parent, "P");
            // The hook can be assigned after the component was added only because the build holds
            // Awake back. It looks up the child's label, which proves that the whole tree exists
            // before the first Awake.
            parentRecorder.OnAwake = r => childLabelSeenByParent = r.Object.Transform.GetChild(0).Object.GetComponent<Recorder>()?.Label;
            var child = new SceneObject("Child", parent.Transform);
            var childRecorder = Recorder.On(child, "?");
            childRecorder.Label = "C"; // a field set after the component was added is visible at creation
        });

        Engine.Scenes.Load("s");
        // Creation goes in two passes: every Awake runs before the first OnEnable, with the parent
        // ahead of the child in both.
        Assert.Equal(new[] { "P.Awake", "C.Awake", "P.OnEnable", "C.OnEnable" }, Recorder.Journal);
        Assert.Equal("C", childLabelSeenByParent);

        Recorder.Journal.Clear();
        // One frame of exactly the 0.02 s physics interval, so that FixedUpdate appears once per
        // component.
        Host.FrameTime = 0.02f;
        Host.Step();
        Assert.Equal(new[] { "P.Start", "C.Start", "P.FixedUpdate", "C.FixedUpdate", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate" },
            Recorder.Journal);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_started_on_the_next_frame()
    {
        var target = new SceneObject("Runtime");
        Recorder.On(target, "R");
        Assert.Equal(new[] { "R.Awake", "R.OnEnable" }, Recorder.Journal);
        Host.Step();
        // Entries 0 and 1 are the Awake and OnEnable already checked, so Start has to be the first
        // call of the frame.
        Assert.Equal("R.Start", Recorder.Journal[2]);
    }

    /// <summary>
    /// Time left over from a frame carries into the next, at one step per 0.02 s. The first row
    /// adds up to 0.05 + 0.01 + 0.033 + 0.1 + 0.1 = 0.293 s, which holds 14 whole steps; uncapped,
    /// 0.443 s would give 22. In the second row no single frame reaches 0.02 s, yet 0.08 s in total
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05f, 0.01f, 0.033f, 0.1f, 0.25f }, 14)] // the last frame is capped at 0.1 s
    [InlineData(new[] { 0.016f, 0.016f, 0.016f, 0.016f, 0.016f }, 4)]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 3)]
    [InlineData(new[] { 0.001f, 0.001f }, 0)]
    public void Physics_steps_run_every_fixed_interval_over_uneven_frame_times(float[] frameTimes, int expectedSteps)
    {
        Recorder.On(new SceneObject("Stepper"), "S");
        foreach (float frameTime in frameTimes)
        {
            Host.FrameTime = frameTime;
            Host.Step();
        }
        Assert.Equal(expectedSteps, Recorder.Journal.Count(e => e == "S.FixedUpdate"));
        Assert.Equal(expectedSteps, Engine.Clock.PhysicsStepCount);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children_along()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        Recorder.On(parent, "P");
        Recorder.On(child, "C");
        var destroyer = parent.AddComponent<CallbackBehaviour>();
        // The checks inside the callback run in mid-frame, right after Destroy: the parent must
        // still be registered and its OnDestroy not yet called. The checks after Step see the
        // state once the frame has ended.
        destroyer.OnUpdate = () =>
        {
            SceneObject.Destroy(parent);
            Assert.DoesNotContain("P.OnDestroy", Recorder.Journal);
            Assert.Contains(parent, Engine.Objects.All);
        };
        Host.Step();

        Assert.Contains("P.OnDestroy", Recorder.Journal);
        Assert.Contains("C.OnDestroy", Recorder.Journal);
        Assert.True(Recorder.Journal.IndexOf("P.OnDisable") < Recorder.Journal.IndexOf("P.OnDestroy"));
        Assert.DoesNotContain(parent, Engine.Objects.All);
        Assert.DoesNotContain(child, Engine.Objects.All);
    }

    [Fact]
    public void An_object_destroyed_while_it_is_being_created_is_never_started()
    {
        // This object is the bystander that must survive. The one destroyed during its own Awake
        // is built below.
        var doomed = new SceneObject("Doomed");
        var recorder = Recorder.On(doomed, "D");
        Recorder.Journal.Clear();
        // The build is needed so that OnAwake can be set before Awake runs. Without it,
        // Recorder.On would run Awake before it returned and the hook would come too late.
        using (Engine.Lifecycle.BeginBuild())
        {
            var other = new SceneObject("Other");
            var r = Recorder.On(other, "O");
            r.OnAwake = self => SceneObject.Destroy(self.Object);
        }
        // Two frames, so that a Start or Update merely put off by one frame would be caught as
        // well.
        Host.Step(2);
        Assert.DoesNotContain("O.Start", Recorder.Journal);
        Assert.DoesNotContain("O.Update", Recorder.Journal);
        Assert.Contains("O.OnDestroy", Recorder.Journal);
        Assert.True(recorder.IsAlive);
    }

    [Fact]
    public void Switching_an_object_off_stops_its_subtree_and_switching_it_on_resumes_it()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        Recorder.On(child, "C");
        Host.Step();

        parent.SetActive(false);
        // Checked before another frame is stepped: OnDisable runs inside SetActive, and reaches
        // the child although only the parent was switched.
        Assert.Equal("C.OnDisable", Recorder.Journal[^1]);
        Assert.False(child.ActiveInHierarchy);
        Recorder.Journal.Clear();
        Host.Step(3);
        Assert.Empty(Recorder.Journal);

        parent.SetActive(true);
        Host.Step();
        // Start is absent because it already ran in the first frame and is not repeated.
        // FixedUpdate is filtered out since its count depends on the frame time.
        Assert.Equal(new[] { "C.OnEnable", "C.Update", "C.LateUpdate" }, Recorder.Journal.Where(e => e != "C.FixedUpdate"));
    }

    [Fact]
    public void A_component_of_an_object_that_starts_off_is_created_only_when_the_object_is_switched_on()
    {
        var target = new SceneObject("Off");
        target.SetActive(false);
        Recorder.On(target, "X");
        Host.Step();
        Assert.Empty(Recorder.Journal);

        target.SetActive(true);
        // Activation runs the held-back creation inside SetActive; only Start is left for the
        // following frame.
        Assert.Equal(new[] { "X.Awake", "X.OnEnable" }, Recorder.Journal);
        Host.Step();
        Assert.Contains("X.Start", Recorder.Journal);
    }

    [Fact]
    public void An_existing_object_switched_on_while_a_scene_is_built_is_switched_on_at_once()
    {
        // The two objects differ in one point: the keeper's component was created before it was
        // switched off, the late one's was added while off and has never been created.
        var keeper = new SceneObject("Keeper");
        Recorder.On(keeper, "K");
        keeper.SetActive(false);
        var late = new SceneObject("Late");
        late.SetActive(false);
        Recorder.On(late, "L"); // added while off: waits for activation
        Recorder.Journal.Clear();

        using (Engine.Lifecycle.BeginBuild())
        {
            keeper.SetActive(true);
            late.SetActive(true);
            // Inside the build, only the component that already exists reacts. Creating the late
            // one is held until the using block ends the build, as for a new object.
            Assert.Equal(new[] { "K.OnEnable" }, Recorder.Journal);
        }
        Assert.Equal(new[] { "K.OnEnable", "L.Awake", "L.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_stepped_and_starts_when_first_enabled()
    {
        var recorder = Recorder.On(new SceneObject("B"), "B");
        // Adding the component has already run Awake and OnEnable, so this adds an OnDisable.
        // Start has not run yet and stays pending until the component is enabled.
        recorder.Enabled = false;
        Host.Step(2);
        Assert.DoesNotContain("B.Start", Recorder.Journal);
        Assert.DoesNotContain("B.Update", Recorder.Journal);

        recorder.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "B.Awake", "B.OnEnable", "B.OnDisable", "B.OnEnable", "B.Start", "B.Update", "B.LateUpdate" },
            Recorder.Journal.Where(e => e != "B.FixedUpdate"));
    }

    [Fact]
    public void Queries_find_components_and_tagged_objects_only_where_they_are_active()
    {
        var root = new SceneObject("Root");
        var hidden = new SceneObject("Hidden", root.Transform);
        var deep = new SceneObject("Deep", hidden.Transform);
        deep.Tag = "Ball";
        deep.AddComponent<Recorder>();
        // Only the middle object is switched off. The object holding the tag and the component
        // keeps its own flag on, so the queries must judge by the whole chain of ancestors.
        hidden.SetActive(false);

        Assert.Empty(SceneObject.FindObjectsOfType<Recorder>());
        Assert.Single(SceneObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Null(SceneObject.FindWithTag("Ball"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));

        hidden.SetActive(true);
        Assert.Same(deep, SceneObject.FindWithTag("Ball"));
        Assert.Single(SceneObject.FindObjectsWithTag("Ball"));
    }
}

/// <summary>Runs a delegate every frame, for tests that act from inside the frame.</summary>
public sealed class CallbackBehaviour : Behaviour
{
    /// <summary>
    /// Read anew on each update, so it may be set after the component was added; while null, the
    /// update does nothing.
    /// </summary>
    public Action? OnUpdate;
    protected override void Update() => OnUpdate?.Invoke();
}
