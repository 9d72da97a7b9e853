using System.Numerics;
using System.Text.Json;
using Client.Desktop;
using Engine;

namespace Client.Tests.Window;

/// <summary>
/// The first scene exists twice, in code and as a scene file for the template loader; they must
/// describe the same objects with the same settings.
/// </summary>
public sealed class FirstSceneTests
{
    [Fact]
    public void Scene_file_describes_the_scene_built_in_code()
    {
        var loop = new EngineLoop(new FakeClock());
        FirstScene.Build();
        var text = Resources.LoadText("Scenes/First");
        Assert.NotNull(text);
        using var doc = JsonDocument.Parse(text);
        var templates = doc.RootElement.EnumerateArray().ToList();
        Assert.Equal(loop.Registry.Roots().Count, templates.Count);

        foreach (var t in templates)
        {
            string name = t.GetProperty("name").GetString()!;
            var o = loop.Registry.Find(name);
            Assert.True(o is not null, $"'{name}' is in the file but not built in code");
            Assert.Equal(Str(t, "tag", "Untagged"), o.Tag);
            Assert.Equal(Str(t, "layer", "Default"), Layers.LayerToName(o.Layer));
            AssertNear(Vec(t, "position", Vector3.Zero), o.Transform.LocalPosition, name + " position");
            AssertNear(Vec(t, "scale", Vector3.One), o.Transform.LocalScale, name + " scale");
            var rotation = MathX.Euler(Vec(t, "rotation", Vector3.Zero));
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, o.Transform.LocalRotation)) > 0.9999f, $"{name} rotation");

            var components = t.GetProperty("components").EnumerateArray().ToList();
            Assert.Equal(components.Count, o.Components.Count);
            foreach (var c in components)
            {
                string typeName = c.GetProperty("type").GetString()!;
                var type = typeof(Component).Assembly.GetTypes().Single(x => x.Name == typeName && typeof(Component).IsAssignableFrom(x));
                var component = o.GetComponent(type);
                Assert.True(component is not null, $"'{name}' has no {typeName} in code");
                foreach (var setting in c.EnumerateObject().Where(p => p.Name != "type"))
                {
                    var property = type.GetProperty(setting.Name);
                    Assert.True(property is not null, $"{typeName} has no setting '{setting.Name}'");
                    AssertSame(setting.Value, property.GetValue(component), $"{name}.{typeName}.{setting.Name}");
                }
            }
        }
    }

    [Fact]
    public void Main_camera_sees_red_on_the_right_and_blue_on_the_left()
    {
        var loop = new EngineLoop(new FakeClock());
        FirstScene.Build();
        loop.RunFrame();
        var camera = Camera.Main;
        Assert.NotNull(camera);
        var red = camera.WorldToScreenPoint(SceneObject.Find("Red Cube")!.Transform.Position, loop.Screen);
        var blue = camera.WorldToScreenPoint(SceneObject.Find("Blue Cylinder")!.Transform.Position, loop.Screen);
        Assert.InRange(red.X, loop.Screen.Width / 2f, loop.Screen.Width);
        Assert.InRange(blue.X, 0, loop.Screen.Width / 2f);
        Assert.Contains(ScreenText.AllEnabled, t => t.Text == FirstScene.Status);
    }

    private static string Str(JsonElement t, string key, string fallback) =>
        t.TryGetProperty(key, out var v) ? v.GetString()! : fallback;

    private static Vector3 Vec(JsonElement t, string key, Vector3 fallback) =>
        t.TryGetProperty(key, out var v) ? ToVector3(v) : fallback;

    private static Vector3 ToVector3(JsonElement v) => new(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: {actual} instead of {expected}");

    private static void AssertSame(JsonElement json, object? value, string what)
    {
        switch (value)
        {
            case float f: Assert.True(MathF.Abs(json.GetSingle() - f) < 1e-4f, what); break;
            case bool b: Assert.True(json.GetBoolean() == b, what); break;
            case string s: Assert.True(json.GetString() == s, what); break;
            case Enum e: Assert.True(json.GetString() == e.ToString(), what); break;
            case Color c:
                Assert.True(Color.TryParseHex(json.GetString(), out var parsed), what);
                Assert.True(parsed.ToHex() == c.ToHex(), $"{what}: {c.ToHex()} instead of {parsed.ToHex()}");
                break;
            case Vector2 v2: Assert.True(new Vector2(json[0].GetSingle(), json[1].GetSingle()) == v2, what); break;
            case List<Vector3> list:
                Assert.True(json.GetArrayLength() == list.Count, what);
                for (int i = 0; i < list.Count; i++) AssertNear(ToVector3(json[i]), list[i], $"{what}[{i}]");
                break;
            default: Assert.Fail($"{what}: no comparison for {value?.GetType().Name ?? "null"}"); break;
        }
    }
}
