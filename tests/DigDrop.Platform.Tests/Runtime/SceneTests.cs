/*
 * Covers loading scenes at once and asynchronously, refusal of unknown names, and the prefab and
 * resource lookup. The constructor registers two scenes of one recorded object each, labelled F
 * and S, so the journal and a lookup by name show which scene was built or destroyed.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop.Platform.Tests.Runtime;

public class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        Recorder.Journal.Clear();
        Engine.Scenes.Register("first", () => Recorder.On(new SceneObject("First"), "F"));
        Engine.Scenes.Register("second", () => Recorder.On(new SceneObject("Second"), "S"));
    }

    [Fact]
    public void Loading_a_scene_replaces_everything_but_persistent_objects()
    {
        Engine.Scenes.Load("first");
        var keeper = new SceneObject("Keeper");
        var keeperChild = new SceneObject("Child", keeper.Transform);
        // Only the child is marked, yet the assertions below expect its parent to survive too:
        // keeping an object keeps the root it hangs from.
        keeperChild.MarkPersistent();
        Host.Step();

        Engine.Scenes.Load("second");
        // No frame is stepped after the load, so the old scene's objects are destroyed within the
        // call, unlike with SceneObject.Destroy, which waits for the end of the frame.
        Assert.Contains("F.OnDestroy", Recorder.Journal);
        Assert.Null(SceneObject.Find("First"));
        Assert.Same(keeper, SceneObject.Find("Keeper"));
        Assert.True(keeperChild.IsAlive);
        Assert.Equal("second", Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void An_asynchronous_load_completes_on_a_later_frame_and_reports_progress()
    {
        Engine.Scenes.Load("first");
        var load = Engine.Scenes.LoadAsync("second")!;
        bool completed = false;
        // Subscribed before the first step. Asking for the load changes nothing by itself:
        // progress is still 0 and the old scene is still in place.
        load.Completed += _ => completed = true;
        Assert.Equal(0f, load.Progress);
        Assert.NotNull(SceneObject.Find("First"));

        var progress = new List<float>();
        // The bound of three keeps a load that never finishes from hanging the test. Two steps are
        // expected: the first reports 0.9, the second 1 with the scene swapped.
        for (int frame = 0; frame < 3 && !load.IsDone; frame++)
        {
            Host.Step();
            progress.Add(load.Progress);
        }
        Assert.True(completed);
        Assert.Equal(new[] { 0.9f, 1f }, progress);
        Assert.NotNull(SceneObject.Find("Second"));
        Assert.Null(SceneObject.Find("First"));
    }

    [Fact]
    public void Loading_the_same_scene_twice_leaves_one_copy()
    {
        Engine.Scenes.Load("first");
        Host.Step();
        Engine.Scenes.Load("first");
        Host.Step();
        Assert.Single(SceneObject.FindObjectsOfType<Recorder>());
        // Two creations and one destruction leave one live copy, matching the single component
        // found above.
        Assert.Equal(2, Recorder.Journal.Count(e => e == "F.Awake"));
        Assert.Equal(1, Recorder.Journal.Count(e => e == "F.OnDestroy"));
    }

    [Fact]
    public void An_unregistered_scene_is_refused_with_an_error_line()
    {
        Engine.Scenes.Load("first");
        Assert.False(Engine.Scenes.Load("nowhere"));
        Assert.Null(Engine.Scenes.LoadAsync("nowhere"));
        Assert.True(Log.Contains("Scene 'nowhere' couldn't be loaded because it has not been registered.", LogLevel.Error));
        // A refused load must leave the active scene's objects untouched.
        Assert.NotNull(SceneObject.Find("First"));
    }

    [Fact]
    public void Prefabs_build_fresh_trees_and_resources_are_found_by_name_and_folder()
    {
        // Empties the registry first, so that Single below counts only what this test registers.
        Resources.Clear();
        int built = 0;
        var prefab = new Prefab("Room", () =>
        {
            built++;
            var root = new SceneObject("Room");
            Recorder.On(new SceneObject("Wall", root.Transform), "W");
            return root;
        });
        Resources.Register("Prebuilds/Room", prefab);
        Resources.Register("Prebuilds/Nested/Other", new Prefab("Other", () => new SceneObject("Other")));
        Resources.Register("Elsewhere", new Prefab("Elsewhere", () => new SceneObject("Elsewhere")));

        var parent = new SceneObject("Parent");
        var a = Resources.Load("Prebuilds/Room")!.Instantiate(parent.Transform);
        // Single also checks the folder rule: LoadAll returns entries directly in the folder, so
        // neither "Prebuilds/Nested/Other" nor "Elsewhere" may appear.
        var b = Resources.LoadAll("Prebuilds").Single().Instantiate();
        // Loading a prefab does not build it; each of the two Instantiate calls runs the builder
        // once.
        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(2, Recorder.Journal.Count(e => e == "W.Awake"));
        Assert.Null(Resources.Load("Prebuilds/Missing"));
    }
}
