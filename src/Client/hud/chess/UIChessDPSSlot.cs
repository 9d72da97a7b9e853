using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>One row of the damage meter: face, name, stars, damage and bar; it glides to its place in the order.</summary>
public sealed class UIChessDPSSlot : Component
{
    public UiTexture? m_champTexture;
    public UiLabel? m_champName, m_champDPS;
    public UiProgressBar? m_champDPSSlider;
    public SceneObject? m_grade_1, m_grade_2, m_grade_3;
    public int m_objectID;
    public int m_dpsAttackDmg;
    public float m_destY;

    /// <summary>The meter's glide rate, taken from the meter that made the row.</summary>
    public float m_speed = 7f;

    public void SetChameInfo(BraskChessChampInfo champInfo)
    {
        var unit = champInfo.m_champCom;
        var skin = unit?.entitySkinData;
        if (m_champTexture is not null) m_champTexture.Image = HudWidgets.Picture(StringConst.GUI_TEXTURE_CHAMP_FI, StringConst.Fi_, skin?.icon);
        HudWidgets.SetText(m_champName, skin?.skinName ?? "");
        Util.SetActiveObject(m_grade_1, false);
        Util.SetActiveObject(m_grade_2, false);
        Util.SetActiveObject(m_grade_3, false);
        if (unit?.Ability is { } ability)
            Util.SetActiveObject(ability.EnforceLevel switch { 1 => m_grade_1, 2 => m_grade_2, 3 => m_grade_3, _ => null }, true);
        m_objectID = champInfo.m_champObjectID;
        m_dpsAttackDmg = 0;
        HudWidgets.SetText(m_champDPS, "0");
        m_speed = SceneObject.GetComponentInParent<UIChessDPSInfo>()?.m_dpsSlotSpeed ?? m_speed;
    }

    public void AddDmg(int damage)
    {
        m_dpsAttackDmg += damage;
        HudWidgets.SetNumber(m_champDPS, m_dpsAttackDmg);
    }

    /// <summary>The row's place, at once when forced; the bar against the round's best (empty while nobody dealt damage).</summary>
    public void SetDestinationY(float destY, bool forcePos, int maxAttackDmg)
    {
        m_destY = destY;
        if (forcePos) Transform.LocalPosition = Transform.LocalPosition with { Y = destY };
        m_champDPSSlider?.Set(maxAttackDmg > 0 ? (float)m_dpsAttackDmg / maxAttackDmg : 0f, false);
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        if (p.Y == m_destY) return;
        float t = Math.Clamp(m_speed * Engine.Time.SmoothDeltaTime, 0f, 1f);
        Transform.LocalPosition = p with { Y = p.Y + (m_destY - p.Y) * t };
    }
}
