using Engine;

namespace Client.Hud;

public sealed partial class InGamePlayUIHandler
{
    /// <summary>Shows or hides one HUD element by id, as the tutorial's show and hide tasks do.</summary>
    public void ShowGUI(PlayGUI_ID id, bool show, bool isAnimation)
    {
        switch (id)
        {
            case PlayGUI_ID.All: if (show) ShowAll(isAnimation); else HideAll(isAnimation); break;
            case PlayGUI_ID.PlayerStatus: if (show) ShowPlayerStatusPanel(isAnimation); else HidePlayerStatusPanel(isAnimation); break;
            case PlayGUI_ID.Minimap: if (show) ShowMinimap(isAnimation); else HideMinimap(isAnimation); break;
            case PlayGUI_ID.BattleStatus: if (show) ShowBattleStatus(isAnimation); else HideBattleStatus(isAnimation); break;
            case PlayGUI_ID.Skills: if (show) ShowSkillPanel(isAnimation); else HideSkillPanel(isAnimation); break;
            case PlayGUI_ID.SubSkills: if (show) ShowSubSkillsPanel(isAnimation); else HideSubSkillsPanel(isAnimation); break;
            case PlayGUI_ID.PingButton: if (show) ShowPingButton(isAnimation); else HidePingButton(isAnimation); break;
            case PlayGUI_ID.Joystick: if (show) ShowJoystick(isAnimation); else HideJoystick(isAnimation); break;
            case PlayGUI_ID.InGameShop: if (show) ShowShopPanel(isAnimation); else HideShopPanel(isAnimation); break;
            case PlayGUI_ID.Options: if (show) ShowOptions(isAnimation); else HideOptions(isAnimation); break;
            case PlayGUI_ID.ShopBox: if (show) ShowShopBoxPanel(isAnimation); else HideShopBoxPanel(isAnimation); break;
            case PlayGUI_ID.OptionButtons: if (show) ShowOptionPanel(isAnimation); else HideOptionPanel(isAnimation); break;
            case PlayGUI_ID.Chatting: if (show) ShowChatPanel(isAnimation); else HideChatPanel(isAnimation); break;
            case PlayGUI_ID.Network: if (show) ShowNetWorkIcon(isAnimation); else HideNetWorkIcon(isAnimation); break;
            case PlayGUI_ID.BuffSlot: if (show) ShowBuffIcon(isAnimation); else HideBuffIcon(isAnimation); break;
            case PlayGUI_ID.Passive: if (show) ShowPassive(isAnimation); else HidePassive(isAnimation); break;
            case PlayGUI_ID.HealSpell: if (show) ShowHealSpellPanel(isAnimation); else HideHealSpellPanel(isAnimation); break;
            case PlayGUI_ID.MinimapInfoIcon: if (show) ShowMinimapInfoIcon(isAnimation); else HideMinimapInfoIcon(isAnimation); break;
            case PlayGUI_ID.SkillInfo: if (show) ShowSkillInfoPanel(isAnimation); else HideSkillInfoPanel(isAnimation); break;
            case PlayGUI_ID.ItemHouse: if (show) ShowItemHouse(isAnimation); else hideItemHouse(isAnimation); break;
            case PlayGUI_ID.RecallSpell: if (show) ShowRecallSpellPanel(isAnimation); else HideRecallSpellPanel(isAnimation); break;
            case PlayGUI_ID.AttackButton: if (show) ShowAttackButton(isAnimation); else HideAttackButton(isAnimation); break;
            case PlayGUI_ID.ItemShopPopup: if (!show) HideIngameShopPopup(); break;
            case PlayGUI_ID.Score: if (show) ShowScoreIcon(isAnimation); else HideScoreIcon(isAnimation); break;
        }
    }

    public void ShowPlayerStatusPanel(bool isAnimation) => HudWidgets.Switch(playerStatusPanel, true, isAnimation);
    public void HidePlayerStatusPanel(bool isAnimation) => HudWidgets.Switch(playerStatusPanel, false, isAnimation);
    public void ShowMinimap(bool isAnimation)
    {
        // Kept as a mend: the tutorial battle switches the minimap's object off when it starts, and its position tween
        // alone would leave it hidden for good: the lesson's step that brings the minimap in would show nothing.
        Util.SetActiveObject(minimapObject, true);
        HudWidgets.Switch(minimapObject, true, isAnimation);
    }

    public void HideMinimap(bool isAnimation) => HudWidgets.Switch(minimapObject, false, isAnimation);
    public void ShowBattleStatus(bool isAnimation) => HudWidgets.Switch(battleInfoObject, true, isAnimation);
    public void HideBattleStatus(bool isAnimation) => HudWidgets.Switch(battleInfoObject, false, isAnimation);

    // The skill panel switches its own buttons: the attack button's group and the panel stay up for each other.
    public void ShowSkillPanel(bool isAnimation) => SkillInfo?.SetActiveSkills(true);
    public void HideSkillPanel(bool isAnimation) => SkillInfo?.SetActiveSkills(false);
    public void ShowAttackButton(bool isAnimation) => SkillInfo?.SetActiveAttackButton(true);
    public void HideAttackButton(bool isAnimation) => SkillInfo?.SetActiveAttackButton(false);

    /// <summary>The skill panel of the layout, enabled or not.</summary>
    public NormalSkillInfoCom? SkillInfo => skillPanel.IsAlive() ? skillPanel : skillPanel = GetComponentInChildren<NormalSkillInfoCom>(true);

    private NormalSkillInfoCom? skillPanel;

    public void ShowSubSkillsPanel(bool isAnimation) => Util.SetActiveObject(champSpellsContainer, true);
    public void HideSubSkillsPanel(bool isAnimation) => Util.SetActiveObject(champSpellsContainer, false);
    public void ShowPingButton(bool isAnimation) => Util.SetActiveObject(pingButton, true);
    public void HidePingButton(bool isAnimation) => Util.SetActiveObject(pingButton, false);
    public void ShowJoystick(bool isAnimation) => Util.SetActiveObject(joystickObject, true);
    public void HideJoystick(bool isAnimation) => Util.SetActiveObject(joystickObject, false);
    public void ShowShopPanel(bool isAnimation) => SwitchTweenOrObject(itemTween, shopBar, true, isAnimation);
    public void HideShopPanel(bool isAnimation) => SwitchTweenOrObject(itemTween, shopBar, false, isAnimation);
    public void ShowOptions(bool isAnimation) => UIPopupHandler.Get()?.OpenPopup(POPUP_TYPE.OPTION);
    public void HideOptions(bool isAnimation) => UIPopupHandler.Get()?.ClosePopup(POPUP_TYPE.OPTION);
    public void ShowShopBoxPanel(bool isAnimation) => Util.SetActiveObject(itemBox, true);
    public void HideShopBoxPanel(bool isAnimation) => Util.SetActiveObject(itemBox, false);
    public void ShowOptionPanel(bool isAnimation) => HudWidgets.Switch(OptionButtons, true, isAnimation);
    public void HideOptionPanel(bool isAnimation) => HudWidgets.Switch(OptionButtons, false, isAnimation);

    public void ShowChatPanel(bool isAnimation)
    {
        HudWidgets.Switch(chatPos, true, isAnimation);
        Util.SetActiveObject(lineChatObj, true);
    }

    public void HideChatPanel(bool isAnimation)
    {
        Util.SetActiveObject(lineChatObj, false);
        HudWidgets.Switch(chatPos, false, isAnimation);
    }

    // The indicator's scale tween shrinks it; the indicator switches itself off once it is at nothing.
    public void ShowNetWorkIcon(bool isAnimation)
    {
        if (networkStatePanel is not { } panel) return;
        Util.SetActiveObject(panel.SceneObject, true);
        HudWidgets.Tween(panel.GetComponent<Engine.UI.TweenScale>(), true, isAnimation);
    }

    public void HideNetWorkIcon(bool isAnimation)
    {
        if (networkStatePanel is not { } panel) return;
        HudWidgets.Tween(panel.GetComponent<Engine.UI.TweenScale>(), false, isAnimation);
        if (!isAnimation) panel.SetActive();
    }

    public void ShowBuffIcon(bool isAnimation) => HudWidgets.Switch(UIBuffSlotCom.Instance?.SceneObject, true, isAnimation);
    public void HideBuffIcon(bool isAnimation) => HudWidgets.Switch(UIBuffSlotCom.Instance?.SceneObject, false, isAnimation);
    public void ShowPassive(bool isAnimation) => HudWidgets.Switch(PassiveIcon, true, isAnimation);
    public void HidePassive(bool isAnimation) => HudWidgets.Switch(PassiveIcon, false, isAnimation);
    public void ShowHealSpellPanel(bool isAnimation) => Util.SetActiveObject(champHealSpellContainer, true);
    public void HideHealSpellPanel(bool isAnimation) => Util.SetActiveObject(champHealSpellContainer, false);
    public void ShowMinimapInfoIcon(bool isAnimation) => HudWidgets.Switch(MinimapinfoIcon, true, isAnimation);
    public void HideMinimapInfoIcon(bool isAnimation) => HudWidgets.Switch(MinimapinfoIcon, false, isAnimation);
    public void ShowSkillInfoPanel(bool isAnimation) => HudWidgets.Tween(skillInfoTween, true, isAnimation);
    public void HideSkillInfoPanel(bool isAnimation) => HudWidgets.Tween(skillInfoTween, false, isAnimation);
    public void ShowItemHouse(bool isAnimation) { }
    public void hideItemHouse(bool isAnimation) { }
    public void ShowRecallSpellPanel(bool isAnimation) => Util.SetActiveObject(recallSpellContainer, true);
    public void HideRecallSpellPanel(bool isAnimation) => Util.SetActiveObject(recallSpellContainer, false);
    public void ShowScoreIcon(bool isAnimation) => HudWidgets.Switch(ScoreButton, true, isAnimation);
    public void HideScoreIcon(bool isAnimation) => HudWidgets.Switch(ScoreButton, false, isAnimation);

    /// <summary>Closes an open item box, else opens it, while the shop bar is shown.</summary>
    public void HideIngameShopPopup()
    {
        if (!shopBar.IsAlive() || !shopBar.ActiveInHierarchy) return;
        if (InGameShopCom.Instance is { } shop) shop.OnShopOpen();
        else PopUpClick(itemBox);
    }

    private static void SwitchTweenOrObject(Engine.UI.UiTweener? tween, Engine.SceneObject? obj, bool show, bool isAnimation)
    {
        if (tween.IsAlive()) HudWidgets.Tween(tween, show, isAnimation);
        else HudWidgets.Switch(obj, show, isAnimation);
    }

    /// <summary>The local player is the viewer of a replay and commands no champion.</summary>
    public static bool IsObserving => BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY;

    /// <summary>
    /// A replay viewer's HUD: the battle's state (team panels, minimap, the watched champion's status, score) stays,
    /// every control of a player goes: pad, skill and spell buttons, shop, surrender vote and the team pings.
    /// </summary>
    public void HideControlsForObserver()
    {
        // Kept as a mend: a replay has no champion of the viewer's and no play server behind it, so these controls
        // would be dead, and the shop, the surrender vote, the pings and the exit would send a player's requests
        // that nothing answers.
        Util.SetActiveObject(joystickObject, false);
        Util.SetActiveObject(skillButtons, false);
        Util.SetActiveObject(Panel(SpellPanel), false);
        Util.SetActiveObject(itemBox, false);
        Util.SetActiveObject(shopBar, false);
        Util.SetActiveObject(surrenderCom?.SceneObject, false);
        Util.SetActiveObject(HudWidgets.Find(minimapObject, "PingAttack"), false);
        Util.SetActiveObject(HudWidgets.Find(minimapObject, "PingDefend"), false);
        m_voiceChatMiniInfo?.CloseMenu();
        // A replay's overlay has its own way back to the lobby, and the battle's drop-out question does not fit a viewer.
        if (BattleManager.Instance.PlayMode == PLAY_MODE.REPLAY) Util.SetActiveObject(HudWidgets.Find(SceneObject, ExitButton), false);
    }

    public void HideAll(bool isAnimation)
    {
        HideShopBoxPanel(isAnimation);
        HideShopPanel(isAnimation);
        HideBattleStatus(isAnimation);
        HideJoystick(isAnimation);
        HideMinimap(isAnimation);
        // The player's status stays up unless a tutorial is in progress.
        if (TutorialDriver.Current is { IsProgressing: true }) HidePlayerStatusPanel(isAnimation);
        HideSkillInfoPanel(isAnimation);
        HideSkillPanel(isAnimation);
        HideScoreIcon(isAnimation);
        HideSubSkillsPanel(isAnimation);
        HideHealSpellPanel(isAnimation);
        HideChatPanel(isAnimation);
        HideOptionPanel(isAnimation);
        HidePingButton(isAnimation);
        HideNetWorkIcon(isAnimation);
        HideBuffIcon(isAnimation);
        HidePassive(isAnimation);
        HideMinimapInfoIcon(isAnimation);
        HideRecallSpellPanel(isAnimation);
        HideAttackButton(isAnimation);
    }

    public void ShowAll(bool isAnimation)
    {
        ShowShopBoxPanel(isAnimation);
        ShowShopPanel(isAnimation);
        ShowBattleStatus(isAnimation);
        ShowJoystick(isAnimation);
        ShowMinimap(isAnimation);
        ShowPlayerStatusPanel(isAnimation);
        ShowSkillPanel(isAnimation);
        ShowSkillInfoPanel(isAnimation);
        ShowSubSkillsPanel(isAnimation);
        ShowHealSpellPanel(isAnimation);
        ShowChatPanel(isAnimation);
        ShowOptionPanel(isAnimation);
        ShowPingButton(isAnimation);
        ShowNetWorkIcon(isAnimation);
        ShowBuffIcon(isAnimation);
        ShowPassive(isAnimation);
        ShowScoreIcon(isAnimation);
        ShowMinimapInfoIcon(isAnimation);
        ShowRecallSpellPanel(isAnimation);
        ShowAttackButton(isAnimation);
    }
}
