/*
 * Sends the champion's ping commands, keeps the pings received and the respawn countdowns, and
 * draws both on the minimap. A click goes through SendPing to the play server; OnPingSend starts
 * the cool-down that blocks further sends, and UpdatePingCoolTime ends it. OnCommandPing stores a
 * received ping in pingInfo, and UpdatePlayerPing draws it, called with one tracked unit at a
 * time. Countdowns enter through AddCountdown, and UpdateRespawnTimes shows them on the labels and
 * drops the finished ones. Records and widgets are paired by list index, so the order of the lists
 * matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Hud;

public sealed partial class MiniMapCom
{
    /// <summary>How long a ping stays on the map, in seconds.</summary>
    public const float PingShowTime = 3.0f;
    public const string AttackPingSprite = "ping_attack_map", DefencePingSprite = "ping_defence_map";
    public const string OverPingWarning = "MinimapCom -> OnCommandPing is Over Data Info!!!";

    /// <summary>
    /// The mark at index i, with the sprite at the same index, draws pingInfo[i]; the length of
    /// this array is the limit on stored pings.
    /// </summary>
    public SceneObject[] pingObj = [];
    public UiSprite[] pingSprite = [];
    public Color backPingColor = Color.White, attackPingColor = Color.White;
    public readonly List<PingInfo> pingInfo = new();
    /// <summary>
    /// Game time at which the cool-down ends; zero means none is running.
    /// </summary>
    public float disablePingTime;
    public float usePingTime = 1f;
    private bool isSendPing;
    public UiLabel[] respawnTime = [];
    public readonly List<RespawnTimeInfo> respawnTimeInfo = new();
    /// <summary>
    /// Countdowns found finished during a pass, kept apart because removing from respawnTimeInfo
    /// inside its foreach would throw.
    /// </summary>
    public readonly List<RespawnTimeInfo> removeRespawnTimeInfo = new();

    public bool IsSendPing => isSendPing;

    // ---- sending ----

    public void OnPingClick_Attack() => SendPing(false);
    public void OnPingClick_Defend() => SendPing(true);

    /// <summary>A ping button while the cool-down runs: only the waiting notice.</summary>
    public void OnPingClick()
    {
        if (!CanPing(out var me)) return;
        if (isSendPing) WaitNotice(me);
    }

    /// <summary>
    /// Pinging needs a player controller, a main actor and no selected skill. The actor handed out
    /// may be null when the result is false, so callers must test the result first.
    /// </summary>
    private static bool CanPing(out ActorCom me)
    {
        var battle = BattleManager.Instance;
        me = battle.mainActor!;
        return battle.playerController is { } controller && me is not null && controller.SelectedSkill is null;
    }

    private void SendPing(bool isBack)
    {
        if (!CanPing(out var me)) return;
        if (isSendPing)
        {
            WaitNotice(me);
            return;
        }
        // The ping lands 1.5 units in front of the champion. It names no unit: the target goes out
        // as -1, and a record with a target below 1 is drawn at its point. The cool-down is not
        // started here but in OnPingSend.
        var point = me.Transform.Position + me.Transform.Forward * 1.5f;
        PlayMsgHandler.Send.NN_CommandSync(isBack, me.ObjectID, -1, point);
    }

    private static void WaitNotice(ActorCom me) =>
        InGamePlayUIHandler.instance?.GetSystemMessage()?.AddMessage(SystemMessage.WaitUsePing, me, SystemMessagePlayerType.Attacker, true);

    /// <summary>Starts the cool-down after a ping was sent.</summary>
    public void OnPingSend()
    {
        isSendPing = true;
        // With usePingTime at 1, a ping sent at game time 12 blocks the next one until 13.
        disablePingTime = Time.GameTime + usePingTime;
    }

    private void UpdatePingCoolTime()
    {
        if (disablePingTime <= 0f || Time.GameTime < disablePingTime) return;
        disablePingTime = 0f;
        isSendPing = false;
    }

    // ---- receiving and drawing ----

    /// <summary>Records a ping: one record per sender, the sender's newer ping replacing its older one.</summary>
    public void OnCommandPing(Message.CommandSyncMsg msg)
    {
        if (BattleManager.Instance.mainActor is null) return;
        // A ping whose sender is unknown here or no longer alive is dropped.
        if (ObjectManager.Instance.GetObject(msg.sendID) is not { } sender || !sender.IsAlive()) return;
        var record = new PingInfo
        {
            objID = msg.targetID, prevPos = msg.pos, endTime = Time.GameTime + PingShowTime, senderTeam = sender.teamID,
            isEndInfo = false, senderID = msg.sendID, isBackPing = msg.isBackPing,
        };
        if (pingSprite.Length == 0) return;
        for (int k = 0; k < pingInfo.Count; k++)
        {
            if (pingInfo[k].senderID != msg.sendID) continue;
            // Replacing in place keeps the sender's index, so the ping stays on the same mark, and
            // the new record also revives one that had already ended.
            pingInfo[k] = record;
            if (k < pingSprite.Length && pingSprite[k] is { } sprite)
            {
                if (sprite.GetComponent<TweenScale>() is { } tween)
                    tween.PlayFromStart();
                var color = msg.isBackPing ? backPingColor : attackPingColor;
                if (sprite.Color != color) sprite.Color = color;
            }
            return;
        }
        // A first ping from a further sender finds no mark left, so it is dropped with a warning.
        if (pingInfo.Count >= pingObj.Length)
        {
            DebugUtil.Warning(OverPingWarning);
            return;
        }
        pingInfo.Add(record);
    }

    /// <summary>Draws the pings for one tracked unit; <paramref name="p"/> is its map position, or zero when none was taken.</summary>
    public void UpdatePlayerPing(ActorCom unit, Vector3 p)
    {
        if (pingObj.Length == 0) return;
        if (mapMain is null || !mapMain.ActiveInHierarchy)
        {
            // Hiding the marks does not end their records. A ping that expires while the map is
            // closed is ended by the next pass after it opens.
            for (int i = 0; i < pingObj.Length; i++) Show(pingObj[i], false);
            return;
        }
        float now = Time.GameTime;
        for (int i = 0; i < pingObj.Length; i++)
        {
            var mark = pingObj[i];
            if (i >= pingInfo.Count)
            {
                Show(mark, false);
                continue;
            }
            var ping = pingInfo[i];
            if (ping.isEndInfo) continue;
            Show(mark, true);
            if (i < pingSprite.Length && pingSprite[i] is { } sprite)
            {
                string name = ping.isBackPing ? DefencePingSprite : AttackPingSprite;
                if (sprite.SpriteName != name) sprite.SpriteName = name;
            }
            // A ping on a place: prevPos starts as a world point and becomes the map position once
            // the mark is placed, so the scaling is not applied twice. World x goes to map x and
            // world z to map y: with raito (2, 2), the point (10, 0, 20) lands at (20, 40).
            if (ping.objID < 1)
            {
                if (Vector3.DistanceSquared(ping.prevPos, mark.Transform.LocalPosition) > updateValue)
                {
                    var at = new Vector3(ping.prevPos.X * raito.X, ping.prevPos.Z * raito.Y, IconZ);
                    mark.Transform.LocalPosition = at;
                    ping.prevPos = at;
                }
            }
            else if (ping.objID == unit.ObjectID)
            {
                // A ping on a unit follows it only in the call made for that unit, and ends early
                // when the unit dies or goes out of sight.
                if (!unit.IsVisible() || unit.IsDead)
                {
                    EndPing(ping, mark);
                    continue;
                }
                if (Vector3.DistanceSquared(ping.prevPos, p) > updateValue)
                {
                    mark.Transform.LocalPosition = p;
                    ping.prevPos = p;
                }
            }
            if (now >= ping.endTime) EndPing(ping, mark);
        }
    }

    /// <summary>
    /// The record is flagged and not removed, because a removal would shift the later records onto
    /// other marks.
    /// </summary>
    private static void EndPing(PingInfo ping, SceneObject mark)
    {
        ping.isEndInfo = true;
        Show(mark, false);
    }

    // ---- respawn countdowns ----

    /// <summary>Adds a countdown over a place of the map.</summary>
    public void AddRespawnTimeInfo(int _count, Vector3 _pos, TeamID _team) => AddCountdown(new RespawnTimeInfo(_count, _pos, _team));

    /// <summary>Adds a countdown that also ends once none of its linked units is alive.</summary>
    public void AddRespawnTimeInfo(int _count, Vector3 _pos, List<int> _objectId, TeamID _team) =>
        AddCountdown(new RespawnTimeInfo(_count, _pos, _team, _objectId));

    /// <summary>
    /// The play server's notice that something spawns again at a place in some seconds: a countdown for the
    /// neutral object there and one for the spawn point there (a place may be both), each with its panel slot.
    /// </summary>
    public static void OnSimpleSpawnInfo(MiniMapCom minimap, int seconds, float x, float z)
    {
        // Places are matched by hundredths of a unit, cut toward zero on both sides, so 12.341 and
        // 12.349 both give 1234 and count as the same place. Only the first matching row of each
        // table is used.
        int kx = (int)(x * 100f), kz = (int)(z * 100f);
        var pos = new Vector3(x, 0f, z);
        var objects = T_NeutralObjectTableData.LIST.GetEnumerator1();
        while (objects.MoveNext())
        {
            var row = objects.Current.Value;
            if ((int)(row.pos.x * 100f) != kx || (int)(row.pos.z * 100f) != kz) continue;
            minimap.AddRespawnTimeInfo(seconds, pos, row.link, row.team);
            minimap.mapInfo?.AddRespawnTimeInfo(REMAINSLOT_TYPE.OBJECT, row.objectID, seconds, row.team);
            break;
        }
        var points = T_SpawnPointData.LIST.GetEnumerator1();
        while (points.MoveNext())
        {
            var row = points.Current.Value;
            if ((int)(row.pos.x * 100f) != kx || (int)(row.pos.z * 100f) != kz) continue;
            minimap.AddRespawnTimeInfo(seconds, pos, row.team);
            minimap.mapInfo?.AddRespawnTimeInfo(REMAINSLOT_TYPE.SPAWN, row.index, seconds, row.team);
            break;
        }
    }

    /// <summary>
    /// The countdown is listed even when no marker could be made; the marker hangs under the status
    /// bar root if that is alive, otherwise under the HUD's bar parent.
    /// </summary>
    private void AddCountdown(RespawnTimeInfo info)
    {
        // The countdowns follow world points like the overhead bars, under their shared root.
        StatusBarCom.InitStatusBarRoot();
        if (srcRemainTimeInfo is not null && InGamePlayUIHandler.instance is { } hud
            && SceneObject.Instantiate(srcRemainTimeInfo, StatusBarCom.HUDRoot.IsAlive() ? StatusBarCom.HUDRoot!.Transform : hud.BarParent) is { } marker)
        {
            marker.SetActive(true);
            info.remainTimeInfo = marker.GetComponent<SpawnRemainTimeCom>();
        }
        respawnTimeInfo.Add(info);
    }

    private void UpdateRespawnTimes()
    {
        removeRespawnTimeInfo.Clear();
        if (respawnTime.Length > 0)
        {
            if (IsBraskRoyale)
            {
                // In this mode the minimap's labels are left alone and only the countdowns
                // themselves are updated.
                foreach (var info in respawnTimeInfo)
                {
                    if (info.IsDestroyInfo()) removeRespawnTimeInfo.Add(info);
                    info.UpdateRemainTime();
                }
            }
            else
            {
                bool inverse = BattleManager.Instance.cameraController?.CameraControl is { inverseCamera: true };
                for (int j = 0; j < respawnTimeInfo.Count && j < respawnTime.Length; j++)
                {
                    var info = respawnTimeInfo[j];
                    var label = respawnTime[j];
                    var at = MapPosition(info.GetRespawnPosition());
                    if (Vector3.DistanceSquared(label.Transform.LocalPosition, at) > updateValue) label.Transform.LocalPosition = at;
                    // The label is turned half a circle about Y while the camera is inverse and
                    // turned back otherwise; the angle is compared with a small tolerance and
                    // written only when it has to change.
                    float yaw = label.Transform.LocalEulerAngles.Y;
                    bool turned = MathF.Abs(yaw - 180f) < 0.01f;
                    if (inverse && !turned) label.Transform.LocalEulerAngles = label.Transform.LocalEulerAngles with { Y = 180f };
                    else if (!inverse && turned) label.Transform.LocalEulerAngles = label.Transform.LocalEulerAngles with { Y = 0f };
                    // A countdown ending at 30 shows 4 at game time 25.1; one that is not visible
                    // leaves its label empty.
                    SetSeconds(j, label, info.IsVisible() ? (int)(info.respawnTime_n - Time.GameTime) : int.MinValue);
                    if (info.IsDestroyInfo())
                    {
                        removeRespawnTimeInfo.Add(info);
                        SetSeconds(j, label, int.MinValue);
                    }
                    info.UpdateRemainTime();
                }
                // Labels past the last countdown are emptied. After a removal the later countdowns
                // move down one label on the next pass, and this clears the one they leave behind.
                for (int j = respawnTimeInfo.Count; j < respawnTime.Length; j++) SetSeconds(j, respawnTime[j], int.MinValue);
            }
        }
        foreach (var gone in removeRespawnTimeInfo) respawnTimeInfo.Remove(gone);
    }

    // The seconds each label shows (int.MinValue: empty), so a text is made only when the whole seconds change.
    private int[] labelSeconds = [];

    private void SetSeconds(int j, UiLabel label, int seconds)
    {
        if (labelSeconds.Length != respawnTime.Length)
        {
            labelSeconds = new int[respawnTime.Length];
            // Filled with the empty marker because a fresh array holds zeros, which would pass for
            // labels already showing 0.
            Array.Fill(labelSeconds, int.MinValue);
        }
        // The cached value alone is not enough for an empty label: a new cache says empty while
        // the label may still hold text, so its text is checked as well.
        if (labelSeconds[j] == seconds && (seconds != int.MinValue || label.Text.Length == 0)) return;
        labelSeconds[j] = seconds;
        // The same text as the countdown's own: the whole seconds left, truncated.
        label.Text = seconds == int.MinValue ? "" : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
