using System.Numerics;
using Engine;

namespace Client.Hud;

/// <summary>An arrow at a fixed radius around the local champion, pointing at a ping, with the sender's face.</summary>
public sealed class PingNaviRenderCom : Component
{
    public float radius = 4f;
    public SceneObject? champFace;
    public SceneObject? arrowIcon;
    public Renderer? plane;
    public Material? champMat;
    /// <summary>The ping's point on the ground plane (x and z).</summary>
    public Vector2 targetPos;
    public bool playNavi;

    public const string WarningImageFolder = "Textures/GUI/Ping/Ingame_Warning_Image", WarningImage = "Ingame_Warning_Image";
    public const string TargetImageFolder = "Textures/GUI/Ping/Ingame_Target_Image", TargetImage = "Ingame_Target_Image";

    protected override void Start() => playNavi = false;

    protected override void OnDisable() => playNavi = false;

    protected override void FixedUpdate() => UpdateNavi();

    /// <summary>Shows the sender's face and sign, then points at <paramref name="point"/> from now on.</summary>
    public void SetPlayer(int id, Vector2 point, int type)
    {
        if (PingFace.Material(champFace, ref champMat) is not { } face) return;
        if (PingFace.SkinOf(id) is { } skin)
        {
            PingFace.Apply(face, "Textures/Champ/Ping/" + skin.icon, skin.icon);
            if (plane.IsAlive())
            {
                if (type == PingIconRenderCom.WarningType) PingFace.Apply(plane!.Material, WarningImageFolder, WarningImage);
                else PingFace.Apply(plane!.Material, TargetImageFolder, TargetImage);
            }
        }
        playNavi = true;
        targetPos = point;
        UpdateNavi();
    }

    /// <summary>Outside <see cref="radius"/>: stands on the circle towards the ping, 0.2 above the ground, the arrow turned to it.</summary>
    public void UpdateNavi()
    {
        if (!playNavi || BattleManager.Instance.mainActor is not { } me || !EngineObjectExtensions.IsAlive(me)) return;
        var at = me.Transform.Position;
        var p = new Vector2(at.X, at.Z);
        var to = targetPos - p;
        if (to.Length() <= radius) return;
        var d = Vector2.Normalize(to);
        Transform.Position = new Vector3(p.X + d.X * radius, 0.2f, p.Y + d.Y * radius);
        if (arrowIcon.IsAlive()) arrowIcon!.Transform.Rotation = MathX.Euler(0f, MathF.Atan2(d.X, d.Y) * 180f / MathF.PI, 0f);
    }
}
