/*
 * Makes the two result popups and fills their public fields, and those of the ranking row, by
 * looking widgets up by object name. Both builders return null when the template or its popup
 * component cannot be had. The detail popup's row is bound here once, before the popup copies it
 * for each player, while the reward popup takes the shared reward binding and adds only its rank
 * label.
 */
using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>Builds the battle-royale result popups from their templates and binds them by the templates' object names.</summary>
public static class RoyaleResultScene
{
    public const string DetailTemplate = "UI/Battle/Royale/RoyaleResultDetail";
    public const string RewardTemplate = "UI/Battle/Royale/RoyaleResultReward";

    /// <summary>Item pictures a ranking row has.</summary>
    public const int RowItems = 6;

    private static SceneObject? Find(SceneObject? under, string name) => HudWidgets.Find(under, name);

    public static UIRoyaleResultDetailPopupCom? BuildDetail(Transform parent)
    {
        if (ResultScene.Make(DetailTemplate, parent)?.GetComponent<UIRoyaleResultDetailPopupCom>() is not { } popup) return null;
        var s = popup.SceneObject;
        // One object serves three ends: it carries the scroll view, holds the grid, and its panel
        // becomes the row's parent panel.
        var list = Find(s, "List");
        popup.mScrollView = list?.GetComponent<UiScrollView>();
        popup.mGrid = Find(list, "Grid")?.GetComponent<UiGrid>();
        popup.m_rankResult = HudWidgets.Label(s, "RankResult");
        popup.m_killCount = HudWidgets.Label(s, "KillCount");
        popup.m_deathCount = HudWidgets.Label(s, "DeathCount");
        popup.m_champImage = HudWidgets.Texture(s, "ChampImage");
        popup.m_srcRankSlot = Find(s, "RankRow");
        // Bound on the template itself, since the popup instantiates this same object for each
        // user. Without the row component the popup is still returned.
        if (popup.m_srcRankSlot?.GetComponent<RoyaleResultRankSlot>() is { } row) BindRow(row, list?.GetComponent<UiPanel>());
        HudWidgets.OnClick(s, "Exit_Button", popup.OnClick_Exit);
        return popup;
    }

    // Copies of the row template keep these bindings, each to its own widgets.
    private static void BindRow(RoyaleResultRankSlot slot, UiPanel? panel)
    {
        var r = slot.SceneObject;
        slot.m_parentPanel = panel;
        slot.m_myBG = HudWidgets.Sprite(r, "MyBG");
        slot.m_otherBG = HudWidgets.Sprite(r, "OtherBG");
        slot.m_playerName = HudWidgets.Label(r, "Name");
        slot.m_nation = HudWidgets.Texture(r, "Nation");
        slot.m_champIcon = HudWidgets.Texture(r, "ChampIcon");
        slot.m_killCount = HudWidgets.Label(r, "Kill");
        slot.m_deathCount = HudWidgets.Label(r, "Death");
        slot.m_goldCount = HudWidgets.Label(r, "Gold");
        slot.m_spellIcons = HudWidgets.Texture(r, "Spell_0");
        slot.m_spellIcons2 = HudWidgets.Texture(r, "Spell_1");
        slot.m_itemIcon = new UiTexture?[RowItems];
        // The names run from Item_0 to Item_5, so the template's numbering has to follow RowItems.
        for (int i = 0; i < RowItems; i++) slot.m_itemIcon[i] = HudWidgets.Texture(r, "Item_" + i);
        slot.m_rankHighTexture = HudWidgets.Texture(r, "RankHigh");
        slot.m_rankLowGameObject = Find(r, "RankLow");
        // Searched under RankLow and not under the row, so the line above must run first.
        slot.m_rankNumber = HudWidgets.Label(slot.m_rankLowGameObject, "Number");
    }

    public static UIRoyaleResultPopupCom? BuildReward(Transform parent)
    {
        if (ResultScene.Make(RewardTemplate, parent)?.GetComponent<UIRoyaleResultPopupCom>() is not { } popup) return null;
        ResultScene.BindReward(popup);
        popup.gameRank = HudWidgets.Label(popup.SceneObject, "GameRank");
        return popup;
    }
}
