using Engine;
using Engine.UI;

namespace Client.Hud;

/// <summary>
/// The training room's options popup: switches for cool times, invulnerability, the practice bot,
/// its grade and the minion waves, level and coin buttons, and the way out through a surrender. Each
/// button flips its local switch and sends its text command to the play server, which applies it.
/// </summary>
public sealed class TrainingInGameOption : SingletonBehaviour<TrainingInGameOption>
{
    public const string Template = "UI/Popup/TrainingOption";

    public enum eTrainingType { PlayerCoolTime = 0, PlayerUndead = 1, AI = 2, AIUndead = 3, Minion = 4, AIGradeEasy = 5, AIGradeMedium = 6, AIGradeHard = 7 }

    public enum AIGrade { EASY = 0, MEDIUM = 1, HARD = 2 }

    // Colours run from 0 to 1; the template gives the style's colours.
    public Color diableColor = new(140 / 255f, 140 / 255f, 140 / 255f), normalColor = Color.White;
    public SceneObject? optionIcon, optionPopup, exitBtn;
    public readonly UiLabel?[] labelOnOff = new UiLabel?[8];
    public readonly SceneObject?[] bgOnOff = new SceneObject?[8];
    public bool isCooltimeOn = true, isUndead, isAIOn = true, isAIUndead, isMinionOn = true;
    public AIGrade aiGrade;

    /// <summary>The live popup of this battle, or null; never makes one (unlike <c>Instance</c>).</summary>
    public static TrainingInGameOption? Current { get; private set; }

    static TrainingInGameOption() => HostStatics.Register(static () => Current = null);

    public bool IsPopupOpen => optionPopup.IsAlive() && optionPopup!.ActiveSelf;

    /// <summary>Builds the popup from its template under the battle HUD; null when the template is missing.</summary>
    public static TrainingInGameOption? Attach(Transform hudRoot)
    {
        if (Current.IsAlive()) return Current;
        if (!Templates.Exists(Template) || Templates.Instantiate(Template, hudRoot) is not { } made) return null;
        var option = made.GetComponent<TrainingInGameOption>() ?? made.AddComponent<TrainingInGameOption>();
        option.Bind();
        return option;
    }

    void Bind()
    {
        var s = SceneObject;
        optionIcon = LoginScene.Find(s, "OptionIcon");
        optionPopup = LoginScene.Find(s, "OptionPopup");
        exitBtn = LoginScene.Find(s, "Exit_Button");
        string[] switches = ["CoolTime_Button", "PlayerUndead_Button", "AI_Button", "AIUndead_Button", "Minion_Button", "GradeEasy_Button", "GradeMedium_Button", "GradeHard_Button"];
        for (int i = 0; i < switches.Length; i++)
        {
            var button = LoginScene.Find(s, switches[i]);
            labelOnOff[i] = LoginScene.Find(button, "Label")?.GetComponent<UiLabel>();
            bgOnOff[i] = LoginScene.Find(button, "On");
        }
        void Click(string name, Action action) => LoginScene.BindClick(s, name, action, "The training options");
        Click("OptionIcon", OnOpenPopup);
        Click("Close_Button", OnClosePopup);
        Click("Exit_Button", OnExitClick);
        Click("CoolTime_Button", OnCoolTimeClick);
        Click("PlayerUndead_Button", PlayerUndeadClick);
        Click("AI_Button", AIClick);
        Click("AIUndead_Button", AIUndeadClick);
        Click("Minion_Button", OnMinionClick);
        Click("GradeEasy_Button", AIGradeEasyClick);
        Click("GradeMedium_Button", AIGradeMediumClick);
        Click("GradeHard_Button", AIGradeHardClick);
        Click("PlayerLevelUp_Button", PlayerLevelUpClick);
        Click("PlayerLevelReset_Button", PlayerLevelResetClick);
        Click("AILevelUp_Button", AILevelUPClick);
        Click("AILevelReset_Button", AILevelResetClick);
        Click("AddCoin_Button", AddCoinClick);
        Reset();
    }

    protected override void Awake() => Current = this;

    // Each battle starts from cool times on, invulnerability off, the bot on, minions on and grade easy; nothing is sent.
    void Reset()
    {
        isCooltimeOn = true;
        BattleManager.Instance.IsCoolTimeOff = false;
        SetEnable(eTrainingType.PlayerCoolTime, true);
        isUndead = false;
        SetEnable(eTrainingType.PlayerUndead, false);
        isAIOn = true;
        SetEnable(eTrainingType.AI, true);
        isAIUndead = false;
        SetEnable(eTrainingType.AIUndead, false);
        isMinionOn = true;
        SetEnable(eTrainingType.Minion, true);
        SetAIGradeAndAIButtons(AIGrade.EASY);
    }

    protected override void Start()
    {
        if (RoomManager.Instance.gameType == GameType.TRAINING) OnOpenPopup();
        else
        {
            // Outside the training room (the wait room) the switches work unseen.
            Util.SetActiveObject(optionPopup, false);
            Util.SetActiveObject(optionIcon, false);
        }
    }

    protected override void OnDestroy()
    {
        BattleManager.Instance.IsCoolTimeOff = false;
        if (ReferenceEquals(Current, this)) Current = null;
    }

    // ---- the switches ----

    static ActorCom? Player => BattleManager.Instance.MainActor;
    static ActorCom? Bot => BattleManager.Instance.AIActor;
    static string OnOff(bool on) => on ? "on" : "off";

    static void Send(string command) => PlayMsgHandler.Send.CN_TrainingCommand(command);

    public void OnCoolTimeClick()
    {
        isCooltimeOn = !isCooltimeOn;
        BattleManager.Instance.IsCoolTimeOff = !isCooltimeOn;
        SetEnable(eTrainingType.PlayerCoolTime, isCooltimeOn);
        // The command names what is removed: "on" takes the cool times away.
        if (Player is { } p) Send("cooltime " + p.ObjectID + " " + OnOff(!isCooltimeOn));
    }

    public void PlayerUndeadClick()
    {
        isUndead = !isUndead;
        SetEnable(eTrainingType.PlayerUndead, isUndead);
        if (Player is { } p) Send("nodamage " + p.ObjectID + " " + OnOff(isUndead));
    }

    public void AIClick()
    {
        isAIOn = !isAIOn;
        if (Bot is { } b) Send("ai " + b.ObjectID + " " + OnOff(isAIOn));
        SetEnable(eTrainingType.AI, isAIOn);
    }

    public void AIUndeadClick()
    {
        isAIUndead = !isAIUndead;
        SetEnable(eTrainingType.AIUndead, isAIUndead);
        if (Bot is { } b) Send("nodamage " + b.ObjectID + " " + OnOff(isAIUndead));
    }

    public void OnMinionClick()
    {
        isMinionOn = !isMinionOn;
        Send("minion " + OnOff(isMinionOn));
        SetEnable(eTrainingType.Minion, isMinionOn);
    }

    public void PlayerLevelUpClick()
    {
        if (Player is { } p) Send(BattleManager.LevelUpCommand(p, p.Ability.InGameLevel + 1));
    }

    public void PlayerLevelResetClick()
    {
        if (Player is { } p) Send("reset " + p.ObjectID);
    }

    public void AILevelUPClick()
    {
        if (Bot is { } b) Send(BattleManager.LevelUpCommand(b, b.Ability.InGameLevel + 1));
    }

    public void AILevelResetClick()
    {
        if (Bot is { } b) Send("reset " + b.ObjectID);
    }

    public void AddCoinClick() => Send("coin 1000");

    public void AIGradeEasyClick() => Grade(AIGrade.EASY);
    public void AIGradeMediumClick() => Grade(AIGrade.MEDIUM);
    public void AIGradeHardClick() => Grade(AIGrade.HARD);

    void Grade(AIGrade grade)
    {
        SetAIGradeAndAIButtons(grade);
        if (Bot is { } b) Send("grade " + b.ObjectID + " " + ((int)grade + 1));
    }

    public void SetEnable(eTrainingType type, bool isActive)
    {
        Util.SetActiveObject(bgOnOff[(int)type], isActive);
        if (labelOnOff[(int)type] is { } label) label.Color = isActive ? normalColor : diableColor;
    }

    public void SetAIGradeAndAIButtons(AIGrade grade)
    {
        aiGrade = grade;
        SetEnable(eTrainingType.AIGradeEasy, grade == AIGrade.EASY);
        SetEnable(eTrainingType.AIGradeMedium, grade == AIGrade.MEDIUM);
        SetEnable(eTrainingType.AIGradeHard, grade == AIGrade.HARD);
    }

    // ---- the popup and the way out ----

    /// <summary>
    /// The item shop opens over the room's corner where its button stands: the options step aside while it is open
    /// and come back as they were left.
    /// </summary>
    public static void ShopOpened(bool open)
    {
        if (Current.IsAlive()) Util.SetActiveObject(Current!.SceneObject, !open);
    }

    public void OnOpenPopup()
    {
        Util.SetActiveObject(optionPopup, true);
        Util.SetActiveObject(optionIcon, false);
    }

    public void OnClosePopup()
    {
        Util.SetActiveObject(optionPopup, false);
        Util.SetActiveObject(optionIcon, true);
    }

    public void OnExitClick()
    {
        if (ConfirmUIHandler.Get() is not { commonConfirmCom: { } box } confirm) return;
        box.SetConfirmEvent(this, nameof(OnExitEvent), nameof(OnCancel));
        box.ShowMessageBox(AppPopups.Text(StringID.DropOutTitle), Util.GetUILabelString("Ending_004"));
        confirm.ConfirmPopup(true);
    }

    public void OnExitEvent()
    {
        ConfirmUIHandler.Get()?.ConfirmPopup(false);
        BattleManager.Instance.bSurrender = true;
        PlayMsgHandler.Send.CNGiveUp();
    }

    public void OnCancel() => ConfirmUIHandler.Get()?.ConfirmPopup(false);
}
