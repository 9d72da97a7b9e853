using System.Numerics;

namespace Client.Battle;

/// <summary>
/// The battle HUD as the message handlers reach it: the handlers write the battle model, then tell the HUD what it
/// has to show beyond the units' own events (<see cref="UnitEvents"/>): notices, pings, votes, purchases and the
/// results. The HUD mounts itself here when it is made and leaves when it goes (<see cref="BattleHud"/>), so the
/// battle and the transport name no view.
/// </summary>
public interface IBattleHud
{
    /// <summary>Whether the HUD still stands (it has not been destroyed).</summary>
    bool Mounted { get; }

    /// <summary>A notice in the battle's message line, by its row.</summary>
    void Notice(SystemMessage message);

    /// <summary>A notice in the battle's message line, by an error code's text.</summary>
    void NoticeError(int errorCode);

    /// <summary>The server has put this player out of the battle: the error box, then the way out.</summary>
    void AwayFromGame(string title, string content);

    /// <summary>A spawn is coming at a point of the map in so many seconds.</summary>
    void SpawnInfo(int seconds, float x, float z);

    /// <summary>A map ping on a unit (or none) at a point.</summary>
    void Ping(Message.CommandSyncMsg msg, ActorCom? target, Vector3 pos);

    /// <summary>The local player has sent a ping.</summary>
    void PingSent(bool isBackPing);

    void BallotStarted(int userKey, int loseTeam);

    void BallotChanged(int ballot);

    void BallotEnded(int result, int loseTeam);

    /// <summary>The teams' milestone counts on the battle model changed.</summary>
    void MilestonesChanged();

    /// <summary>The local player's purchase landed on the unit.</summary>
    void ItemBought(int itemIndex, int slotIndex, int uiIndex);

    /// <summary>The local player's sale landed on the unit.</summary>
    void ItemSold(int itemIndex, int[] uiSlots);

    /// <summary>The battle's message line, when the layout has one.</summary>
    IBattleFeed? Feed { get; }

    /// <summary>The local champion fell: the respawn card names who killed it (0 for none).</summary>
    void OnRespawnChampInfo(int targetObjectID);

    /// <summary>A team's kills and deaths changed (team 1 blue, 2 red).</summary>
    void RefreshKDA(int team, int killCount, int deadCount);

    /// <summary>A team's milestone count changed.</summary>
    void RefreshMilestone(TeamID team);

    /// <summary>The loaded battle's panels start (the HUD shows its battle layout).</summary>
    void StartGame();

    /// <summary>The waiting room's battle has started: it plays without cool times and without the training card.</summary>
    void WaitRoomStarted();

    /// <summary>The royale opening has started: the counters show the whole field, a team's panel its champions.</summary>
    void RoyaleOpening();

    /// <summary>The shop's goods, the quick-buy and the item box redraw for the battle that starts.</summary>
    void RefreshShop();

    /// <summary>The battle begins: the score board's items redraw and the waiting room's clock starts again.</summary>
    void BattleBegins();

    /// <summary>A player's champion joined the battle's players.</summary>
    void PlayerAdded(ActorCom unit);

    /// <summary>The local champion's items changed: the quick-buy chooses its item again.</summary>
    void ChooseQuickBuyAgain();

    /// <summary>The local player's side watches the whole royale map: the respawn bar goes.</summary>
    void HideRespawnBar();

    /// <summary>Every player has started; the panels redraw what a reconnect brought.</summary>
    void BattleStarted(ActorCom? mainActor);

    /// <summary>Whether the lane, royale or chess screen that shows that mode's result is up (it then announces a new level itself).</summary>
    bool ShowsLaneResult { get; }
    bool ShowsRoyaleResult { get; }
    bool ShowsChessResult { get; }

    void ShowLaneResult(Message.MobaGameResultData result, float delay);
    /// <summary>A championship, training or custom result; true when its banner ends by leaving the battle itself.</summary>
    bool ShowTrainResult(int gameResult, float delay);
    void ShowRoyaleResult(Message.RoyaleGameResultData result);
    void ShowChessResult(Message.ChessGameResultData result);

    /// <summary>The server let the player leave the result screen.</summary>
    void LeaveGameResult();

    /// <summary>The advert's reward has come.</summary>
    void AdRewardResult();

    /// <summary>Shows the waiting room's match-found panel for a while; false when no waiting room is up.</summary>
    bool ShowMatchComplete(float wait);

    // What the options screen changes in a running battle.

    /// <summary>The floating-pad option or a pad sensitivity changed: the movement pad takes it.</summary>
    void ApplyPadOption();

    /// <summary>Champion selection was switched off: the skill panel drops the champion targets it has armed.</summary>
    void DropSkillTargets();

    /// <summary>The control scheme changed: the HUD lays its controls out again in its next frame.</summary>
    void ControlSchemeChanged();

    /// <summary>Automatic item buying was switched: the shop's item box shows and keeps the new choice.</summary>
    void ItemAutoBuyChanged(bool on);

    /// <summary>The item display option changed: the shop bar lays its slots out again.</summary>
    void ItemShowChanged();

    /// <summary>The game-tip option changed: the tips on screen go.</summary>
    void HideTips();

    // What the local player's controls use of the HUD.

    /// <summary>The HUD's movement pad, when its layout has one.</summary>
    UIJoystick? MovePad { get; }

    /// <summary>The skill panel, while it is enabled.</summary>
    ISkillPanel? SkillPanel { get; }

    /// <summary>The minimap, when the layout has one.</summary>
    IBattleMinimap? Minimap { get; }

    /// <summary>Shows the area that moves the camera when touched outside the widgets (while the champion lives), or hides it.</summary>
    void SetEnableCamMoveUnTouch(bool value);

    /// <summary>The skill indicator has come up (touches over the minimap then reach the aiming) or gone (the panels drop their reserved marks).</summary>
    void SkillMarkShown(bool shown);

    // What the battle's chat box uses of the HUD.

    /// <summary>Whether the HUD is the current screen.</summary>
    bool IsCurrentScreen { get; }

    /// <summary>Toggles one of the HUD's popup panels: opening it closes every other.</summary>
    void PopUpClick(object? popup);

    /// <summary>Makes a panel one of those <see cref="PopUpClick"/> toggles.</summary>
    void AddPopUpPanel(Engine.SceneObject panel);
}

/// <summary>The battle HUD that is mounted, if any.</summary>
public static class BattleHud
{
    private static IBattleHud? current;

    static BattleHud() => Engine.HostStatics.Register(static () => current = null);

    /// <summary>The mounted HUD, or none outside battles.</summary>
    public static IBattleHud? Current => current is { Mounted: true } ? current : null;

    /// <summary>Makes the HUD for the loaded battle (or gives the one that stands); the HUD sets it when the client loads.</summary>
    public static Func<IBattleHud?>? Make { get; set; }

    public static void Mount(IBattleHud hud) => current = hud;

    public static void Unmount(IBattleHud hud)
    {
        if (ReferenceEquals(current, hud)) current = null;
    }
}
