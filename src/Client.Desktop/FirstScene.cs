using System.Numerics;
using Engine;

namespace Client.Desktop;

/// <summary>
/// The first scene, built in code: a camera over a ground plane, a few coloured shapes, a path
/// line and a status text. content/Resources/Scenes/First.json describes the same scene.
/// </summary>
public static class FirstScene
{
    public const string Name = "first";
    public const string Status = "Client host running";

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 6, -10);
        cameraObject.Transform.EulerAngles = new Vector3(30, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.BackgroundColor = Color.FromBytes(0x1E, 0x2A, 0x3A);

        Primitives.Create(PrimitiveShape.Plane, Color.FromBytes(0x5A, 0x7D, 0x4A), "Ground");

        // Red on the right (+X), blue on the left: a screenshot shows the handedness at a glance.
        Place(Primitives.Create(PrimitiveShape.Cube, Color.FromBytes(0xE0, 0x30, 0x30), "Red Cube"), new Vector3(3, 0.75f, 0), new Vector3(0, 30, 0), 1.5f);
        Place(Primitives.Create(PrimitiveShape.Cylinder, Color.FromBytes(0x30, 0x60, 0xE0), "Blue Cylinder"), new Vector3(-3, 1, 0), Vector3.Zero, 1f);
        Place(Primitives.Create(PrimitiveShape.Sphere, Color.FromBytes(0xF0, 0xD0, 0x30), "Yellow Sphere"), new Vector3(0, 0.75f, 0), Vector3.Zero, 1.5f);
        Place(Primitives.Create(PrimitiveShape.Capsule, Color.FromBytes(0xA0, 0x50, 0xD0), "Purple Capsule"), new Vector3(0, 1, 3.5f), Vector3.Zero, 1f);
        var wire = Primitives.Create(PrimitiveShape.Cube, Color.White, "Wire Cube");
        wire.GetComponent<PrimitiveRenderer>()!.Wireframe = true;
        Place(wire, new Vector3(-3, 0.5f, 3.5f), new Vector3(0, 45, 0), 1f);

        var path = new SceneObject("Path").AddComponent<LineRenderer>();
        path.Color = Color.White;
        path.Width = 0.08f;
        path.Closed = true;
        path.Positions = [new(-4, 0.05f, -2), new(4, 0.05f, -2), new(4, 0.05f, 2), new(-4, 0.05f, 2)];

        var status = new SceneObject("Status").AddComponent<ScreenText>();
        status.Text = Status;
        status.ScreenPosition = new Vector2(20, 20);
        status.FontSize = 30;
        status.Color = Color.White;
    }

    private static void Place(SceneObject o, Vector3 position, Vector3 euler, float scale)
    {
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.Transform.LocalScale = new Vector3(scale);
    }
}
