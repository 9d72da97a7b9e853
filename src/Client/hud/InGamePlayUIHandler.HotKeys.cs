using System.Globalization;
using Engine;
using Engine.UI;
using HotKey = Client.Boot.OptionManager.HotKey;

namespace Client.Hud;

// The HUD's hot keys and the key names on the shop's item slots, both of the desktop scheme only: the phone
// scheme reads no key.
public sealed partial class InGamePlayUIHandler
{
    /// <summary>The five item slots' key-name labels.</summary>
    public readonly UiLabel?[] m_arrShortCutLabel = new UiLabel?[5];

    private static bool KeysRead => OptionManager.Instance.IsWindowsTouchControl;

    private void BindShortCuts()
    {
        for (int i = 0; i < m_arrShortCutLabel.Length; i++)
            m_arrShortCutLabel[i] ??= HudWidgets.Label(HudWidgets.Find(shopBar, "Item_" + i), "ShortCut");
    }

    /// <summary>Fills the item slots' key names from their bindings, or hides them where no key is read.</summary>
    public void UpdateShortCut()
    {
        BindShortCuts();
        var options = OptionManager.Instance;
        for (int i = 0; i < m_arrShortCutLabel.Length; i++)
        {
            if (m_arrShortCutLabel[i] is not { } label) continue;
            string text = "";
            if (KeysRead && options.GetHotKeyValue(HotKey.ItemSkill1 + i) is { mKeyList: { Length: > 0 } keys })
            {
                text = Util.GetKeyCodeToString(keys[0]);
                for (int k = 1; k < keys.Length; k++) text = string.Format(CultureInfo.CurrentCulture, "{0} + {1}", text, Util.GetKeyCodeToString(keys[k]));
            }
            if (text.Length > 0) label.Text = text;
            Util.SetActiveObject(label.SceneObject, text.Length > 0);
        }
    }

    // The lane and royale screens' pass after all per-frame work (the lane screen runs it, shown in both): the key
    // bindings where they are read, else on a Windows build the digits of the skill buttons. The chess screen has none.
    internal void UpdateKeys()
    {
        if (KeysRead) UpdateHotKey();
        else if (App.Platform is RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsEditor) UpdateHotKey_WindowsEditor();
    }

    private static bool Held(HotKey key) =>
        OptionManager.Instance.GetHotKeyEnable(key) && OptionManager.Instance.mHotKeyValue.TryGetValue(key, out var d) && d.IsKey();

    private static bool Pressed(HotKey key) => OptionManager.Instance.mHotKeyValue.TryGetValue(key, out var d) && d.IsKeyDown();

    private static bool Released(HotKey key) => OptionManager.Instance.mHotKeyValue.TryGetValue(key, out var d) && d.IsKeyUp();

    private static bool TextInputFocused => WindowsKeyManager.IsTyping;

    /// <summary>One pass of the hot keys: the first matching row acts, then the score key, whisper and chat keys.</summary>
    public void UpdateHotKey()
    {
        if (!BattleManager.Instance.battleStart || !GameStageManager.isWindowsFocused) return;
        if (Held(HotKey.Disable_Overlap_ESC) || Held(HotKey.Disable_Overlap_Tab))
        {
            isLeftAltUp = true;
            return;
        }
        if (!TextInputFocused && HotKeyRow()) return;
        if (ScoreKey() || WhisperSenderKeys()) return;
        ChatKey();
    }

    // True when a row acted and the pass ends.
    private bool HotKeyRow()
    {
        var skills = NormalSkillInfoCom.Instance;
        var spells = SpellInfoCom.Instance;
        var shop = InGameShopCom.Instance;
        bool attackButtons = OptionManager.Instance.IsAttackButtonMode;

        for (int i = 0; i < 3; i++)
        {
            var key = HotKey.SkillLevelUp1 + i;
            if (!Held(key)) continue;
            if (Released(key)) skills?.GetSkillButton(SKILL_SLOT.SLOT_1 + i)?.OnClick_SkillLevelUp();
            return true;
        }
        for (int i = 0; i < 3; i++)
        {
            // Kept as a mend: the lessons' key steps switch the skill keys off so that a step's skill waits for its
            // moment; a press that ignored the switch would cast what the lesson has just turned off.
            if (!Pressed(HotKey.Skill1 + i) || !Held(HotKey.Skill1 + i)) continue;
            // The key is the button: a hidden button (a tutorial step, an observer) takes no key either.
            if (skills?.GetSkillButton(SKILL_SLOT.SLOT_1 + i) is { } button)
            {
                button.OnPress_SkillButton(false);
                button.OnRelease_SkillButton();
            }
            return true;
        }
        if (spells is not null && Held(HotKey.Heal))
        {
            if (attackButtons) PressOrRelease(HotKey.Heal, spells.OnPressHeal, spells.OnReleaseHeal);
            else PressOrRelease(HotKey.Heal, spells.OnSpell_Click, spells.OnSpell_Release);
            return true;
        }
        if (spells is not null && Held(HotKey.Recall) && !Util.IsBraskRoyalMode() && RoomManager.Instance.gameType != GameType.BRASKCHESS)
        {
            PressOrRelease(HotKey.Recall, spells.OnPressRecall, spells.OnReleaseRecall);
            return true;
        }
        if (spells is not null && Held(HotKey.Spell))
        {
            if (attackButtons) PressOrRelease(HotKey.Spell, spells.OnSpell_Click, spells.OnSpell_Release);
            else PressOrRelease(HotKey.Spell, spells.OnPressHeal, spells.OnReleaseHeal);
            return true;
        }
        if (shop is not null && Held(HotKey.InGameItemBox))
        {
            if (Released(HotKey.InGameItemBox)) shop.OnShopOpen();
            return true;
        }
        for (int i = 0; i < 5; i++)
        {
            var key = HotKey.ItemSkill1 + i;
            if (shop is null || !Held(key)) continue;
            if (Pressed(key)) shop.OnPressItemFromIndex(i);
            else if (Released(key)) shop.OnReleaseItem();
            return true;
        }
        if (Util.IsWindowsMode && m_recommandItemBuy is { } quickBuy && Held(HotKey.RecommandItem))
        {
            if (Released(HotKey.RecommandItem)) quickBuy.OnClickBuyItem();
            return true;
        }
        if (Held(HotKey.MyInfo))
        {
            if (Released(HotKey.MyInfo)) ToggleUserInfo(stat: true);
            return true;
        }
        if (Held(HotKey.SkillInfo))
        {
            if (Released(HotKey.SkillInfo)) ToggleUserInfo(stat: false);
            return true;
        }
        if (Held(HotKey.Option) || Held(HotKey.FixedCameraView)) return true;
        if (Held(HotKey.BehaviorStop))
        {
            if (Released(HotKey.BehaviorStop) && GameStageManager.Instance.CurGameState is PlayGameStage_Moba)
                BattleManager.Instance.playerController?.Order(UnitOrder.Stop);
            return true;
        }
        // The free desktop camera comes back over the champion while the key is held; the pass goes on.
        if (Held(HotKey.CameraSetting) && BattleManager.Instance is { battleStart: true, mainActor: { } me } battle
            && OptionManager.Instance.IsWindowsTouchControl_NonFollowCam && battle.cameraController?.CameraControl is { } camera)
            camera.MoveTo(me.Transform.Position, 0.1f, true);
        return false;
    }

    private static void PressOrRelease(HotKey key, Action press, Action release)
    {
        if (Pressed(key)) press();
        else if (Released(key)) release();
    }

    // The stat and skill pages of the user info popup, by key.
    private void ToggleUserInfo(bool stat)
    {
        GetMinimap()?.HideMapInfo();
        if (inGameUserInfo is not { } info) return;
        var want = stat ? info.m_statBtnOn : info.m_skillBtnOn;
        var other = stat ? info.m_skillBtnOn : info.m_statBtnOn;
        if (info.SceneObject.ActiveSelf && other is not null && ReferenceEquals(info.m_curActiveBtn, other))
        {
            info.OnClick_TabBtn(want);
            return;
        }
        info.m_curActiveBtn = want;
        PopUpClick(info);
    }

    // True when the score key is held: its pass ends here.
    private bool ScoreKey()
    {
        if (!Held(HotKey.BattleInfo)) return false;
        bool open = ScorePopup.IsAlive() && ScorePopup.ActiveSelf;
        if (Pressed(HotKey.BattleInfo))
        {
            if (!open && !Util.IsBraskRoyalMode() && chatUI is not { IsLineView: false }) PopUpClick(ScorePopup);
        }
        else if (Released(HotKey.BattleInfo))
        {
            if (isLeftAltUp) isLeftAltUp = false;
            else if (chatUI is { IsLineView: false } chat) NextChatChannel(chat);
            else if (open) PopUpClick(ScorePopup);
        }
        return true;
    }

    // With the full chat open the score key steps its channel; a whisper received since the last step jumps to the
    // whisper channel's place with the input focused.
    private static void NextChatChannel(ChatUI chat)
    {
        var chats = ChatManager.Instance;
        if (chats.IsRecvWisper)
        {
            chat.chatTypeIndex = 2;
            chat.ChangeChatType();
            chat.OnInputOpen();
        }
        else
        {
            chat.chatTypeIndex = chat.chatTypeIndex >= 2 ? 0 : chat.chatTypeIndex + 1;
            chat.ChangeChatType();
        }
        chats.IsRecvWisper = false;
    }

    // The arrow keys walk the recent whisper senders while a whisper is being written; their release ends the pass.
    private bool WhisperSenderKeys()
    {
        int step = Held(HotKey.WisperSenderUp) && Released(HotKey.WisperSenderUp) ? 1
            : Held(HotKey.WisperSenderDown) && Released(HotKey.WisperSenderDown) ? -1 : 0;
        if (step == 0) return false;
        var chats = ChatManager.Instance;
        int count = chats.WisperSenderKeyList.Count;
        if (chatUI is not { IsWhisperInputOpen: true } chat || count == 0) return true;
        chat.SetWisperSenderText();
        chats.WisperSenderCurrentIndex = ((chats.WisperSenderCurrentIndex + step) % count + count) % count;
        return false;
    }

    // The chat key on release: the release of the Enter that sent a line only clears the mark; otherwise it opens
    // the input from the one-line view or closes the full view.
    private void ChatKey()
    {
        if (!Held(HotKey.Chat))
        {
            isLeftAltUp = false;
            return;
        }
        if (!Released(HotKey.Chat) || chatUI is not { } chat) return;
        if (chat.isOnSubmit) chat.isOnSubmit = false;
        else ToggleChat();
    }

    /// <summary>Opens the chat's input from its one-line view, or closes its full view: the chat key and the chat button.</summary>
    public void ToggleChat()
    {
        if (chatUI is not { } chat) return;
        if (chat.IsLineView) chat.OnOpenChat();
        else chat.OnCloseChat();
    }

    /// <summary>The digits 1, 2 and 3 press the skill buttons, where no key bindings are read (the digits are the item keys there).</summary>
    public void UpdateHotKey_WindowsEditor()
    {
        if (!BattleManager.Instance.battleStart || !GameStageManager.isWindowsFocused || NormalSkillInfoCom.Instance is null) return;
        for (int i = 0; i < 3; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) Tap(SKILL_SLOT.SLOT_1 + i);
    }

    // A skill key is a press and a release of its slot in one frame, as a tap of the button would be.
    internal static void Tap(SKILL_SLOT slot)
    {
        if (BattleManager.Instance.playerController is not { } controller) return;
        controller.Order(UnitOrder.Press(slot));
        controller.Order(UnitOrder.Release(slot));
    }
}
