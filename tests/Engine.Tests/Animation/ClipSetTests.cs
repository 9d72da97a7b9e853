/*
 * Checks how JSON clip sets load: which clips survive, which parts are dropped, and what is
 * reported. The first test writes a deliberately faulty set through the fixture, has two animation
 * players load it, then reads back the states, the shared clip and the error list. The second
 * reaches the same set through an object template and lets one frame move a child. The third calls
 * the parser directly on text that holds no clip set. Errors go to the fixture's list, so the
 * counts depend on a fixture made anew per test.
 */
using Engine;
using Engine.Tests.Services;

namespace Engine.Tests.Animations;

[Collection("Engine")]
public sealed class ClipSetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so files, errors and the loop start
    /// afresh, and Dispose ends them after that case.
    /// </summary>
    private readonly ServiceFixture fx = new();
    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One good and one faulty example per rule. Counting from 0, the nameless clip is number 4,
    /// which an error check relies on, so inserting a clip before it breaks that check. Attack1 has
    /// no length, so its last key at 0.8 sets it and the event at 3.0 falls outside. Die has its
    /// event exactly at its length, 1.5, which is still allowed. The trailing comma after the last
    /// clip must be accepted too.
    /// </summary>
    private const string Knight = """
        {
          "clips": [
            { "name": "Idle", "length": 1.0, "wrap": "Loop",
              "curves": [ { "path": "Arm", "property": "position.y", "keys": [[0, 0], [0.5, 1], [1, 0]] } ],
              "events": [ { "time": 0.5, "function": "Step" } ] },
            { "name": "Attack1", "wrap": "Clamp",
              "curves": [
                { "path": "Arm", "property": "rotation.x", "keys": [ [0, 0], { "time": 0.8, "value": -80 } ] },
                { "path": "Arm", "property": "colour.r", "keys": [[0, 1]] }
              ],
              "events": [
                { "time": 0.4, "function": "Hit", "int": 1 },
                { "time": 0.5, "function": "Sound", "string": "swing", "float": 2 },
                { "time": 3.0, "function": "Late" }
              ] },
            { "name": "Empty", "length": 1, "curves": [ { "path": "Arm", "property": "position.x", "keys": [] } ] },
            { "name": "Twirl", "wrap": "Sideways", "length": 1, "events": [ { "time": 0, "function": "Step" } ] },
            { "length": 1 },
            { "name": "Idle", "length": 2, "events": [ { "time": 0, "function": "Step" } ] },
            { "name": "Die", "length": 1.5, "events": [ { "time": 1.5, "function": "Step" } ] },
          ]
        }
        """;

    [Fact]
    public void A_clip_set_loads_its_good_clips_and_reports_each_bad_part_once_by_name()
    {
        fx.WriteResource("Units/Knight/Clips", Knight);
        var players = new List<Animation>();
        foreach (var name in new[] { "KnightA", "KnightB" })
        {
            var unit = new SceneObject(name);
            unit.SetActive(false); // settings before Awake, as a template gives them
            new SceneObject("Arm").Transform.SetParent(unit.Transform, false);
            var p = unit.AddComponent<Animation>();
            p.ClipSetPath = "Units/Knight/Clips";
            unit.SetActive(true);
            players.Add(p);
        }

        // File order is kept. A bad curve or event costs Attack1 only that part, while Empty,
        // Twirl, the nameless clip and the second Idle are dropped whole.
        Assert.All(players, p => Assert.Equal(["Idle", "Attack1", "Die"], p.States.Select(s => s.Name)));
        var attack = players[0].GetClip("Attack1")!;
        // Both players hold the same clip object, so a change made to it through one would show in
        // the other.
        Assert.Same(attack, players[1].GetClip("Attack1"));
        Assert.Equal(0.8f, attack.Length); // from its last key
        Assert.Equal(WrapMode.Once, attack.WrapMode);
        // Sound goes because it gives both a string and a float, and Late because 3.0 lies past
        // 0.8.
        Assert.Equal(["Hit"], attack.Events.Select(e => e.FunctionName));
        Assert.Equal(1, attack.Events[0].Argument);
        Assert.Equal(-40f, attack.Channels.Single().X!.Evaluate(0.4f), 3); // key without tangents runs straight to its neighbour
        // The second Idle sets no wrap mode, so Loop shows that the first one was kept.
        Assert.Equal(WrapMode.Loop, players[0].GetClip("Idle")!.WrapMode);

        var errors = fx.Errors;
        Assert.Equal(8, errors.Length); // once, though two players load the set
        Assert.Contains(errors, e => e.Contains("'Attack1'") && e.Contains("colour.r"));
        Assert.Contains(errors, e => e.Contains("'Attack1'") && e.Contains("'Sound'") && e.Contains("more than one parameter"));
        Assert.Contains(errors, e => e.Contains("'Attack1'") && e.Contains("'Late'") && e.Contains("after its end"));
        Assert.Contains(errors, e => e.Contains("'Empty' curve 'Arm' position.x has no keys"));
        Assert.Contains(errors, e => e.Contains("'Empty' has no keys and no events"));
        Assert.Contains(errors, e => e.Contains("'Twirl'") && e.Contains("Sideways"));
        Assert.Contains(errors, e => e.Contains("clip 4") && e.Contains("no \"name\""));
        Assert.Contains(errors, e => e.Contains("'Idle'") && e.Contains("earlier clip"));
        Assert.All(errors, e => Assert.Contains("Units/Knight/Clips", e));
    }

    [Fact]
    public void A_template_names_the_clip_set_and_the_default_clip()
    {
        fx.WriteResource("Units/Knight/Clips", Knight);
        fx.WriteResource("Units/Knight", """
            { "name": "Knight",
              "components": [ { "type": "Animation", "ClipSetPath": "Units/Knight/Clips", "DefaultClip": "Idle" } ],
              "children": [ { "name": "Arm" } ] }
            """);
        var knight = Templates.Instantiate("Units/Knight")!;
        var player = knight.GetComponent<Animation>()!;
        Assert.True(player.IsPlaying("Idle"));
        // A quarter second into Idle is halfway from key (0, 0) to key (0.5, 1), so the arm stands
        // at 0.5.
        fx.Loop.RunFrames(1, fx.Clock, 0.25);
        Assert.Equal(0.5f, knight.Transform.Find("Arm")!.LocalPosition.Y, 4);
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{ \"clip\": [] }", "no \"clips\" array")]
    public void A_file_that_is_no_clip_set_gives_an_empty_set_and_one_error(string text, string error)
    {
        // Parsing returns a set with no clips instead of throwing or returning null, so a caller
        // can go on with it.
        var set = ClipSet.Parse(text, "Units/Bad");
        Assert.Empty(set.Clips);
        Assert.Contains(error, Assert.Single(fx.Errors));
    }
}
