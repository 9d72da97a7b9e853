using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The developers' floating texts, mounted beside the battle's own: the same fields, a higher gap, and no pool, so
/// it shows nothing. Its slot search and placement are kept for a debug build that fills the pool.
/// </summary>
public sealed class IngameTextDebugActionCom : IBattleTexts
{
    public UiFont? defaultTextFont, goldTextFont;
    public SceneObject? HUDRoot;
    public UiRoot? HUDCamera;
    public Vector3 textGap = new(0f, 2f, 0f);
    public readonly IngameTextActionCom.TextInfo?[] textInfo = new IngameTextActionCom.TextInfo?[IngameTextActionCom.TextCount];
    public readonly Dictionary<int, int> damageCount = new();
    public readonly IngameTextActionCom.TextInfo?[] skillError = new IngameTextActionCom.TextInfo?[(int)SkillErrorType.ErrorCount];

    public void Init() { }

    public void Update() { }

    public void ShowSkillError(ActorCom? target, string text) { }

    void IBattleTexts.ShowText(ActorCom? target, string text, IngameTextType type) { }

    void IBattleTexts.RequestSkillError(ActorCom? target, string text, IngameTextType type, SkillErrorType errorType) { }


    void IBattleTexts.Destroy() { }

    /// <summary>The first skill-error slot that is not requested and whose text is hidden and still; 0 when none is.</summary>
    public int GetAvailableIndex()
    {
        for (int i = 0; i < skillError.Length; i++)
        {
            if (skillError[i] is not { isShow: false, textObj: { } obj } slot) continue;
            if (!obj.ActiveSelf && slot.animationCom?.IsPlay() != true) return i;
        }
        return 0;
    }

    /// <summary>The texts' placement of a world point in the interface; zero while no interface root is known.</summary>
    public Vector3 Get2DPosition(Vector3 world) => IngameTextActionCom.PlaceOnInterface(world, HUDCamera);
}
