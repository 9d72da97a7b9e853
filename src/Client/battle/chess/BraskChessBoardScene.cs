using System.Numerics;
using Engine;
using Engine.Physics;

namespace Client.Battle;

/// <summary>
/// The chess scene's fixed objects when the map's scene does not bring them: the play manager with its eight
/// boards and the two slot-mark templates, and, for a map without a scene of its own, a camera over plain ground.
/// </summary>
public static class BraskChessBoardScene
{
    public const string SceneName = "Map_Chess_Brask";
    public const int BoardCount = 8;

    private static Color DefaultMark => UiStyle.Current.Colour("chessMark");
    private static Color SelectMark => UiStyle.Current.Colour("chessMarkSelect");

    /// <summary>The scene's play manager, made with its boards and templates when the scene has none.</summary>
    public static BraskChessPlayManager Ensure()
    {
        if (BraskChessPlayManager.Get() is { } existing)
        {
            existing.m_srcGroundSlot ??= GroundSlotTemplate(existing.SceneObject);
            existing.m_srcBenchSlot ??= BenchSlotTemplate(existing.SceneObject);
            return existing;
        }
        var root = new SceneObject(nameof(BraskChessPlayManager));
        var manager = root.AddComponent<BraskChessPlayManager>();
        manager.m_srcGroundSlot = GroundSlotTemplate(root);
        manager.m_srcBenchSlot = BenchSlotTemplate(root);
        for (int stagePos = 0; stagePos < BoardCount; stagePos++)
        {
            var obj = new SceneObject("Board_" + stagePos);
            obj.Transform.SetParent(root.Transform, false);
            var board = obj.AddComponent<BraskChessPlayerInfo>();
            board.groundStagePos = stagePos;
            board.m_groundSlotParent = obj;
            manager.m_playerList.Add(board);
        }
        return manager;
    }

    // A battle cell: a flat box the pick rays hit, with its two marks as thin tiles above it.
    private static BraskChessGroundSlotInfo GroundSlotTemplate(SceneObject root)
    {
        var obj = new SceneObject(nameof(BraskChessGroundSlotInfo));
        obj.Transform.SetParent(root.Transform, false);
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1.8f, 0.1f, 1.6f);
        var slot = obj.AddComponent<BraskChessGroundSlotInfo>();
        Cell(obj, "chessCell");
        slot.m_markDefault = Tile(obj, "Default", DefaultMark);
        slot.m_markSelect = Tile(obj, "Select", SelectMark);
        obj.SetActive(false);
        return slot;
    }

    private static BraskChessBenchSlotInfo BenchSlotTemplate(SceneObject root)
    {
        var obj = new SceneObject(nameof(BraskChessBenchSlotInfo));
        obj.Transform.SetParent(root.Transform, false);
        var slot = obj.AddComponent<BraskChessBenchSlotInfo>();
        Cell(obj, "chessBench");
        slot.m_markDefault = Tile(obj, "Default", DefaultMark);
        slot.m_markSelect = Tile(obj, "Select", SelectMark);
        obj.SetActive(false);
        return slot;
    }

    // The board's own look of a cell, always shown under its marks, so the boards read as boards.
    private static void Cell(SceneObject parent, string role)
    {
        var cell = Tile(parent, "Cell", UiStyle.Current.Colour(role));
        cell.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        cell.Transform.LocalScale = new Vector3(1.5f, 0.01f, 1.4f);
        cell.SetActive(true);
    }

    private static SceneObject Tile(SceneObject parent, string name, Color color)
    {
        var tile = new SceneObject(name);
        tile.Transform.SetParent(parent.Transform, false);
        tile.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        tile.Transform.LocalScale = new Vector3(1.3f, 0.02f, 1.3f);
        var shape = tile.AddComponent<PrimitiveRenderer>();
        shape.Shape = PrimitiveShape.Cube;
        shape.Color = color;
        tile.SetActive(false);
        return tile;
    }

    /// <summary>A camera looking down at the boards and a ground plane under them.</summary>
    public static void BuildGround()
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0f, 30f, -20f);
        cameraObj.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        cameraObj.AddComponent<Camera>();
        cameraObj.AddComponent<CameraControl>();
        // 400 m by 200 m round the first board: under both rows of boards (the far row lies about 50 m up the map).
        var ground = new SceneObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 20f);
        var shape = ground.AddComponent<PrimitiveRenderer>();
        shape.Shape = PrimitiveShape.Plane;
        shape.Color = UiStyle.Current.Colour("chessGround");
    }
}
