/*
 * Checks that Model.Parse turns JSON into meshes, nodes and clips, and that Instantiate builds
 * those nodes under a given transform. Parse reports trouble through the host's error log and
 * still returns a model, so the tests look at both the log and what remains. One test follows a
 * good model through to a playing animation; the others feed in broken or oversized data.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>Models read from JSON: parts in their tree, meshes shared by every body built, clips moving the parts, bad parts left out.</summary>
public class ModelTests
{
    /// <summary>
    /// A node's parent is the index of an earlier node, or -1 for the top, and its mesh is an index
    /// into the mesh list. Colours run from 0 to 255, either one for the whole mesh or three
    /// numbers per vertex. A curve finds its part by the path of names from the root, and a key is
    /// a time and a value.
    /// </summary>
    private const string Body = """
        { "meshes": [
            { "color": [255, 0, 0], "vertices": [0, 0, 0, 1, 0, 0, 0, 1, 0], "triangles": [0, 1, 2] },
            { "colors": [0, 0, 255, 0, 255, 0, 255, 255, 255], "vertices": [0, 0, 0, 0, 0, 1, 0, 1, 0], "triangles": [0, 2, 1] } ],
          "nodes": [
            { "name": "Hips", "parent": -1, "position": [0, 1, 0], "mesh": 0 },
            { "name": "Arm", "parent": 0, "position": [0.5, 0.5, 0], "rotation": [0, 0, 10], "mesh": 1 },
            { "name": "Hand", "parent": 1, "position": [0, -0.5, 0] } ],
          "clips": [ { "name": "Wave", "length": 1, "wrap": "Loop",
            "curves": [ { "path": "Hips/Arm", "property": "rotation.x", "keys": [[0, 0], [1, -90]] } ] } ] }
        """;

    [Fact]
    public void A_body_builds_its_parts_in_their_tree_with_the_models_meshes_and_its_clips_move_them()
    {
        using var host = new TestHost();
        var model = Model.Parse(Body, "Test/Body");
        Assert.Empty(host.Errors);
        var unit = new SceneObject("Unit");
        var root = model.Instantiate(unit.Transform);
        var second = model.Instantiate(new SceneObject("Other").Transform);

        Assert.Equal("Model", root.Name);
        var arm = root.Transform.Find("Hips/Arm")!;
        Assert.NotNull(root.Transform.Find("Hips/Arm/Hand"));
        // This is a world position: the hips at (0, 1, 0) plus the arm's own (0.5, 0.5, 0).
        Assert.Equal(new Vector3(0.5f, 1.5f, 0f), arm.Position);
        Assert.Equal(10f, arm.LocalEulerAngles.Z, 3);
        // One mesh per model part, shared by both bodies; per-vertex colours kept, a mesh colour spread.
        Assert.Same(arm.SceneObject.GetComponent<MeshFilter>()!.Mesh, second.Transform.Find("Hips/Arm")!.SceneObject.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(new Color(0, 0, 1, 1), arm.SceneObject.GetComponent<MeshFilter>()!.Mesh!.ColorData[0]);
        Assert.Equal(new Color(1, 0, 0, 1), model.Meshes[0].ColorData[2]);
        // A node without a mesh still takes its place in the tree but gets no renderer.
        Assert.Null(root.Transform.Find("Hips/Arm/Hand")!.SceneObject.GetComponent<MeshRenderer>());

        var player = root.AddComponent<Animation>();
        player.AddClips(model.Clips);
        player.Play("Wave");
        // Halfway from 0 to -90 degrees is -45. Euler angles may come back as -45 or 315, so the
        // check below brings them into 0 to 360 and compares whole degrees.
        host.Frame(30, 1.0 / 60); // half a second
        float x = MathX.ToEuler(arm.LocalRotation).X;
        Assert.Equal(315f, (x % 360f + 360f) % 360f, 0);
    }

    /// <summary>
    /// The last number is how many nodes survive. A mesh that fails its checks is dropped but its
    /// node stays, giving 1, while a node asking for a mesh index that was never listed is dropped
    /// itself. Parents are looked up by their place in the JSON: when node 0 is left out, a child
    /// naming parent 0 goes too, but a sibling at the top stays.
    /// </summary>
    [Theory]
    [InlineData("""{ "meshes": [ { "vertices": [0, 0, 0], "triangles": [0, 0, 5] } ], "nodes": [ { "name": "A", "mesh": 0 } ] }""", "outside its 1 vertices", 1)]
    [InlineData("""{ "meshes": [ { "vertices": [0, 0], "triangles": [0, 0, 0] } ], "nodes": [ { "name": "A", "mesh": 0 } ] }""", "x, y, z each", 1)]
    [InlineData("""{ "nodes": [ { "name": "A", "parent": 3 }, { "name": "B" } ] }""", "expected -1 or an earlier node", 1)]
    [InlineData("""{ "nodes": [ { "name": "A", "parent": 3 }, { "name": "B", "parent": 0 } ] }""", "hangs under a node that was left out", 0)]
    [InlineData("""{ "nodes": [ { "name": "A", "mesh": 7 } ] }""", "which the model does not have", 0)]
    [InlineData("""{ "nodes": [ { "name": "A/B" } ] }""", "slash", 0)]
    [InlineData("""{ "nodes": [ { "name": "A", "position": [1, 2] } ] }""", "three numbers", 0)]
    [InlineData("""[1, 2]""", "is not an object", 0)]
    [InlineData("""{ "nodes": """, "not valid JSON", 0)]
    public void A_bad_part_is_reported_and_left_out_and_the_rest_loads(string json, string error, int nodes)
    {
        using var host = new TestHost();
        var model = Model.Parse(json, "Test/Bad");
        Assert.Contains(host.Errors, e => e.Contains(error));
        Assert.Equal(nodes, model.Nodes.Count);
        // Whatever loaded still builds.
        Assert.Equal(nodes, model.Instantiate(new SceneObject("Unit").Transform).Transform.ChildCount);
    }

    [Fact]
    public void A_file_cannot_ask_for_more_vertices_than_a_mesh_may_hold()
    {
        using var host = new TestHost();
        // Three numbers make a vertex, so this is exactly one vertex over the limit. The mesh is
        // refused, and the node that names it stays.
        string many = string.Join(",", Enumerable.Repeat("0", Model.MaxVertices * 3 + 3));
        var model = Model.Parse($$"""{ "meshes": [ { "vertices": [{{many}}], "triangles": [0, 1, 2] } ], "nodes": [ { "name": "A", "mesh": 0 } ] }""", "Test/Big");
        Assert.Contains(host.Errors, e => e.Contains("more than"));
        Assert.Empty(model.Meshes);
        Assert.Single(model.Nodes);
    }
}
