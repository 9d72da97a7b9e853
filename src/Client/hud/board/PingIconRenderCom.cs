using Engine;

namespace Client.Hud;

/// <summary>A ping's sign with a line from a start object to the sender's face.</summary>
public sealed class PingIconRenderCom : Component
{
    public SceneObject? startObj;
    public SceneObject? champFace;
    public LineRenderer? lineRenderer;
    public Renderer? plane;
    public Texture? Ingame_Warning_Image, Ingame_Target_Image;
    public Material? champMat;

    /// <summary>The sign type of a warning ping; every other type shows the target sign.</summary>
    public const int WarningType = 2;

    protected override void Update()
    {
        if (!startObj.IsAlive() || !champFace.IsAlive() || !lineRenderer.IsAlive()) return;
        if (lineRenderer!.PositionCount < 2) lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, startObj!.Transform.Position);
        lineRenderer.SetPosition(1, champFace!.Transform.Position);
    }

    /// <summary>Shows the face of the player whose unit has object id <paramref name="id"/> and the sign of <paramref name="type"/>.</summary>
    public void SetPlayer(int id, int type)
    {
        if (PingFace.Material(champFace, ref champMat) is not { } face) return;
        if (PingFace.SkinOf(id) is not { } skin) return;
        PingFace.Apply(face, "Textures/Champ/Ping/" + skin.icon, skin.icon);
        if (plane.IsAlive()) plane!.Material.MainTexture = type == WarningType ? Ingame_Warning_Image : Ingame_Target_Image;
    }
}

/// <summary>What both ping displays do to show a sender: find the face material, the sender's skin, and load a picture.</summary>
internal static class PingFace
{
    /// <summary>The face object's renderer material, kept in <paramref name="kept"/>; the kept one when the face has no renderer.</summary>
    public static Material? Material(SceneObject? face, ref Material? kept)
    {
        if (!face.IsAlive()) return null;
        if (face!.GetComponent<Renderer>() is { } r && r.IsAlive()) kept = r.Material;
        return kept;
    }

    /// <summary>The skin row of the battle player whose unit has the object id; none without one.</summary>
    public static EntitySkinData? SkinOf(int id)
    {
        foreach (var (_, player) in BattleManager.Instance.Players)
            if (player.actorID == id) return T_EntitySkinData.LIST.GetAt1((int)player.champIndex);
        return null;
    }

    /// <summary>Puts the picture on the material's main texture when it loads; a missing picture leaves the material as it was.</summary>
    public static void Apply(Material material, string folder, string? file)
    {
        if (ResourceManager.Instance.GetResource<Texture>(folder, file) is { } texture) material.MainTexture = texture;
    }
}
