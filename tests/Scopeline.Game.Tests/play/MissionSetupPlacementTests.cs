/*
 * Checks how MissionSetup turns a level's list of element numbers into placed objects. Load
 * registers a small scene with one environment, three placement points and five element templates,
 * then steps one frame so that the setup has run before a test looks. Soldiers carry a recorder
 * that keeps the spawn ids sent to them, and the other elements are found by their tag.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionSetupPlacementTests : IDisposable
{
    private static readonly Vector3[] Points = [new(1f, 0f, 10f), new(2f, 0f, 20f), new(3f, 0f, 30f)];
    private readonly HeadlessHost _host;

    public MissionSetupPlacementTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Elements_in_range_take_the_next_point_and_soldiers_hear_their_spawn_id()
    {
        // Element numbers index the five templates, 0 to 4, so 5 is out of range. It is skipped
        // without using up a point: the second soldier lands on point 1, not point 2.
        Load(playItIs: false, 0, 5, 0);

        var soldiers = EngineObject.FindObjectsOfType<SpawnIdRecorder>();
        Assert.Equal(2, soldiers.Length);
        Assert.True(soldiers[0].Transform.Position == Points[0]);
        Assert.True(soldiers[1].Transform.Position == Points[1]);
        Assert.Equal([0], soldiers[0].Ids);
        Assert.Equal([1], soldiers[1].Ids);
        Assert.Empty(GameObject.FindGameObjectsWithTag("other"));
    }

    [Fact]
    public void Other_elements_are_placed_without_a_spawn_id()
    {
        Load(playItIs: false, 3, 0);

        var others = GameObject.FindGameObjectsWithTag("other");
        Assert.Single(others);
        Assert.True(others[0].Transform.Position == Points[0]);
        var soldier = Assert.Single(EngineObject.FindObjectsOfType<SpawnIdRecorder>());
        Assert.True(soldier.Transform.Position == Points[1]);
        // The id is the index of the point taken, not a count of soldiers: the element before this
        // one used point 0, so the first soldier hears 1.
        Assert.Equal([1], soldier.Ids);
    }

    [Fact]
    public void A_scene_set_to_play_as_it_is_places_nothing()
    {
        Load(playItIs: true, 0, 0);
        Assert.Null(GameObject.FindWithTag(Tags.LevelEnvironment));
        Assert.Empty(EngineObject.FindObjectsOfType<SpawnIdRecorder>());
        // Time stands still here although nothing was placed.
        Assert.Equal(0f, Time.TimeScale);
    }

    private void Load(bool playItIs, params int[] elements)
    {
        // Picks the environment at index 1 of EnvironmentTemplates, which is why index 0 can be
        // null.
        Mission.LevelNumber = 1;
        var env = new Template("placement_test_env", () =>
        {
            var root = new GameObject("env") { Tag = Tags.LevelEnvironment };
            var record = root.AddComponent<LevelPlan>();
            foreach (var p in Points)
            {
                var point = new GameObject("point", root.Transform);
                point.Transform.LocalPosition = p;
                record.PlacementPoints.Add(point.Transform);
            }

            record.Elements = [.. elements];
            return root;
        });
        var soldier = new Template("placement_test_soldier", () =>
        {
            var o = new GameObject("soldier");
            o.AddComponent<SpawnIdRecorder>();
            return o;
        });
        var other = new Template("placement_test_other", () => new GameObject("other") { Tag = "other" });

        SceneManager.Register("placement_test", () =>
        {
            var starter = new GameObject("game_starter").AddComponent<MissionSetup>();
            starter.PlaceNothing = playItIs;
            starter.EnvironmentTemplates = [null, env];
            // Only element 0 is a soldier; 1 to 4 share one template, so a test may use any of
            // them for a placed object that records no id.
            starter.ElementTemplates = [soldier, other, other, other, other];
        });
        _host.LoadScene("placement_test");
        _host.Step();
    }

    private sealed class SpawnIdRecorder : Behaviour
    {
        public List<int> Ids { get; } = new();

        /// <summary>
        /// Found by name through a message, so renaming it would leave Ids empty.
        /// </summary>
        public void SetSpawnPoint(int id) => Ids.Add(id);
    }
}
