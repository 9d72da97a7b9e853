/*
 * Reads one typed line, works out which command it holds, and carries it out locally, sends it to
 * a server, or both. InputCommand picks the reader by game stage, IngameCheat or LobbyCheat, and
 * then hides the window. Battle lines are tried in a fixed order: a '#' line goes out without
 * further parsing, a '/' line is a switch or shortcut, and any other is decided by the first entry
 * of IngameKeywords it contains. Lobby lines are parsed by LobbyCode, and LobbyCheat sends the
 * result. The hold flag outlives a line and decides whether the player's controller is enabled
 * after it.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Client.Dev;

/// <summary>
/// The developer console: a window with one text input whose submitted line is a cheat command, in a battle an
/// operator text for the play server (or a local switch), in the lobby a cheat code for the lobby server. It lives
/// on the object "CommandMain" that a <c>--dev</c> run places, and removes that object in its first late step, so
/// it never takes a line from the keyboard.
/// </summary>
public sealed class CommandInputCom : Component
{
    public const string ObjectName = "CommandMain";
    public const string WindowName = "InputCommandWindow";

    public SceneObject? inputCommandWindow;
    public UiInput? input;
    public readonly CommandController controller = new();
    public bool isUseHold, isUseStatAllView;
    public bool show;
    public float holdDelay;

    /// <summary>The last text this console sent to a server (for the developer's own check).</summary>
    public string? LastSent { get; private set; }

    // The input's line; the battle lines write their rewritten command back into it.
    string text
    {
        get => input?.Value ?? "";
        // Without an input the write is dropped, matching the getter's empty text.
        set { if (input is not null) input.Value = value; }
    }

    protected override void Awake()
    {
        // Window and input are looked up only when not assigned beforehand. If no input is found,
        // InputCommand returns at once.
        inputCommandWindow ??= LoginScene.Find(SceneObject, WindowName);
        input ??= inputCommandWindow?.GetComponentInChildren<UiInput>();
        OnHideCommand();
        text = "";
    }

    protected override void LateUpdate() => SceneObject.Destroy(SceneObject);

    public void OnShowCommand()
    {
        // A window that is already active is left alone, so its input is not selected a second
        // time.
        if (inputCommandWindow is null || inputCommandWindow.ActiveInHierarchy) return;
        inputCommandWindow.SetActive(true);
        if (input is not null) input.IsSelected = true;
    }

    public void OnHideCommand()
    {
        inputCommandWindow?.SetActive(false);
        show = false;
    }

    /// <summary>
    /// Resets the flags alone: bars already shown stay, and the player's controller takes over the
    /// cleared hold only at the next EndStep.
    /// </summary>
    public void OnResetIngameCommand() => isUseHold = isUseStatAllView = false;

    /// <summary>Forgets a unit's status bar (the bar removes itself).</summary>
    public void RemoveStateBar(int objectID) => controller.RemoveStatusBar(objectID);

    /// <summary>The submit action: a battle line in a battle stage, a lobby line in the lobby; then the window hides.</summary>
    public void InputCommand()
    {
        if (input is null) return;
        var stage = GameStageManager.Instance.CurGameState;
        if (stage is PlayGameStage) IngameCheat();
        else if (stage is LobbyGameStage) LobbyCheat();
        // Reached after the early returns inside IngameCheat as well, so a refused line also
        // closes the window; in any other stage this is the only effect.
        OnHideCommand();
    }

    // ---- integer checks ----

    /// <summary>A decimal integer: digits only, with a leading '-' allowed when more follows.</summary>
    public static bool CheckCommandInputNum(string s)
    {
        if (string.IsNullOrEmpty(s)) return false;
        // "-5" passes, while "-", "+5", "1.5" and "5-" fail. The length is not limited, so a text
        // that passes can still be too large for an int.
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsAsciiDigit(s[i])) continue;
            if (i == 0 && s[i] == '-' && s.Length >= 2) continue;
            return false;
        }
        return true;
    }

    /// <summary>Drops the empty strings; true when exactly <paramref name="chkedLength"/> integers remain.</summary>
    public static bool CheckCommandInputNum(ref string[] s, int chkedLength)
    {
        // The shortened array goes back to the caller even when the check fails. Splitting " 5  3"
        // on spaces gives "", "5", "", "3", which becomes "5", "3" and passes for a length of 2.
        s = s.Where(p => p.Length > 0).ToArray();
        return s.Length == chkedLength && s.All(CheckCommandInputNum);
    }

    // ---- battle lines ----

    /// <summary>The battle keywords in the order they are tested: the first one the line contains decides.</summary>
    public static readonly string[] IngameKeywords =
    [
        "skilltest", "autoskill", "show", "hide", "log", "unhold", "hold", "warpcenter", "fog", "gamemake", "spawnsiege",
        "spawnking", "respawn", "spawn", "ailevelup", "level", "timescale", "timeto", "minion", "hp", "coin", "testmode",
        "fov", "tdis", "tdir", "ctp", "touchon", "inversecamera", "ff", "forcedisconnect", "soundreload",
    ];

    /// <summary>The keyword that decides a squeezed battle line, or null.</summary>
    public static string? DecidingKeyword(string line) => IngameKeywords.FirstOrDefault(k => line.Contains(k, StringComparison.Ordinal));

    void SendPlay(string command)
    {
        // Recorded before the send, so LastSent tells what was attempted, not what arrived.
        LastSent = command;
        PlayMsgHandler.Send.CN_GMCommandToServer(command);
    }

    /// <summary>
    /// Does the same as SendPlay through the handler's other command call; each keyword below is
    /// tied to one of the two.
    /// </summary>
    void SendWrapped(string command)
    {
        LastSent = command;
        PlayMsgHandler.Send.CN_GMCommand(command);
    }

    /// <summary>
    /// Ends through EndStep or by an early return; the early returns leave the player's controller
    /// as it was.
    /// </summary>
    public void IngameCheat()
    {
        string line = text.Replace("\r", "").Replace("\n", "");
        // Tested before the squeeze, so spaces and capitals reach the server as typed.
        if (line.Contains('#'))
        {
            SendPlay(line);
            return;
        }
        // After the squeeze "HP 1001 5000" and "hp10015000" read the same; the cases that send
        // separate arguments put the spaces back.
        line = line.Replace(" ", "").ToLowerInvariant();
        text = line;
        var battle = BattleManager.Instance;
        if (line.IndexOf('/') is int slash and >= 0)
        {
            // Only the text after the first slash counts, and the first matching word wins:
            // "itemskill" ends here without an action.
            string rest = line[(slash + 1)..];
            if (rest.Contains("itemskill")) { }
            else if (rest.Contains("super")) { if (battle.MainActor is { } me) SendPlay(string.Format(CultureInfo.InvariantCulture, "#hp {0} 10000", me.ObjectID)); }
            else if (rest.Contains("statview"))
            {
                // Alone, "statview" flips all status bars between shown and hidden. With a number,
                // as in "statview1001", it opens the ability view of that unit, provided the unit
                // exists.
                if (rest == "statview")
                {
                    if (isUseStatAllView) controller.HideAllCommand();
                    else controller.ShowAllCommand();
                    isUseStatAllView = !isUseStatAllView;
                }
                else if (rest[(rest.IndexOf("statview", StringComparison.Ordinal) + "statview".Length)..] is var id && CheckCommandInputNum(id)
                         && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int unit) && ObjectManager.Instance.GetObject(unit) is not null)
                    controller.SetAbilityViewCommand(unit, true);
            }
            else if (rest.Contains('?'))
                ChatManager.Instance.AddSystemNotice(AppPopups.Text(StringID.Ingame_Cheat_Advice));
            EndStep();
            return;
        }
        // The list order matters because keywords contain one another: "unhold" contains "hold",
        // "respawn" and "spawnking" contain "spawn", and "ailevelup" contains "level", so the
        // longer ones must come earlier. "fogoff" also contains "ff", but "fog" is tested first.
        if (DecidingKeyword(line) is not { } keyword)
        {
            EndStep();
            return;
        }
        // For "hp10015000" arg is "10015000" and before is "hp"; before also keeps any text that
        // stood ahead of the keyword.
        string arg = line[(line.IndexOf(keyword, StringComparison.Ordinal) + keyword.Length)..];
        string before = line[..line.IndexOf(keyword, StringComparison.Ordinal)] + keyword;
        var camera = battle.cameraController?.CameraControl;
        // When no case takes the keyword and its argument, the line only reaches EndStep. "spawn"
        // and "timeto" appear twice, with guards that accept different arguments.
        switch (keyword)
        {
            case "autoskill" when CheckCommandInputNum(arg) && int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int auto):
                NormalSkillInfoCom.Instance?.SetAutoSkill(auto);
                break;
            case "show":
                if (arg == "all") controller.ShowAllCommand();
                else if (arg == "buff") ShowBuffList();
                else if (CheckCommandInputNum(arg) && int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)) controller.SetViewCommand(shown, true);
                break;
            case "hide":
                if (arg == "all") controller.HideAllCommand();
                else if (CheckCommandInputNum(arg) && int.TryParse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture, out int hidden)) controller.SetViewCommand(hidden, false);
                break;
            case "log": ToggleLogWindow(); break;
            case "warpcenter": WarpCenter(); break;
            case "fog":
                // The player's unit must be alive because "on" takes its team for the fog; "off"
                // sets no team.
                if (battle.MainActor is not { } watcher || !watcher.IsAlive()) return;
                if (FOWSystem.instance is { } fog && arg is "on" or "off") fog.mCurrentTeamID = arg == "on" ? watcher.teamID : TeamID.None;
                break;
            case "spawn" when arg is "all" or "blue" or "red":
                foreach (var team in arg == "all" ? new[] { TeamID.Blue, TeamID.Red } : [arg == "blue" ? TeamID.Blue : TeamID.Red])
                {
                    // In a network game the server is asked to create the entity; otherwise a
                    // message with a new object id goes straight to the receive handler.
                    if (battle.IsNetworkPlay())
                    {
                        LastSent = "spawn " + team;
                        PlayMsgHandler.Send.CN_CreateEntity((int)team);
                    }
                    else PlayMsgHandler.Rev.OnMessage(new Message.SpawnSummonMsg { createInfo = new CreateActorInfo { objectID = ActorCom.ObjectIDGenarator } });
                }
                break;
            case "timeto" when arg == "si":
                // The local clear-out comes before the send, and the line goes out squeezed, as
                // "timetosi".
                controller.ObjectAllDead();
                SendPlay(line);
                break;
            // The first four characters are the object id and the rest is the value: "10015000"
            // means unit 1001 with 5000. Six characters leave at least two for the value.
            case "hp" when arg.Length >= 6 && CheckCommandInputNum(arg):
                if (ObjectManager.Instance.GetObject(int.Parse(arg[..4], CultureInfo.InvariantCulture)) is { objectType: ObjectType.Champion } target)
                {
                    // Only a champion at level 10 is accepted; for any other nothing is sent and
                    // EndStep is skipped.
                    if (target.Ability.InGameLevel != 10) return;
                    text = before + " " + arg[..4] + " " + arg[4..];
                    SendPlay(text);
                    // Applied locally without waiting for a reply. A value too large for an int
                    // has been sent by now but changes nothing here.
                    if (int.TryParse(arg[4..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int hp))
                    {
                        target.Ability.MaxHP = hp;
                        // Read back from MaxHP, so current health gets the value the property
                        // holds after the set.
                        target.Ability.CurHP = target.Ability.MaxHP;
                        (target.Renderer?.statusBar as StatusBarCom)?.UpdateHpFillAmount();
                    }
                }
                break;
            // The guard admits whole numbers only, so "60" works and "60.5" does nothing; "tdis"
            // and "tdir" follow the same rule.
            case "fov" when CheckCommandInputNum(arg) && Camera.Main is { } main:
                main.FieldOfView = float.Parse(arg, CultureInfo.InvariantCulture);
                break;
            case "tdis" when CheckCommandInputNum(arg) && camera is not null:
                camera.CurrentDistance = float.Parse(arg, CultureInfo.InvariantCulture);
                break;
            case "tdir" when CheckCommandInputNum(arg) && camera is not null:
                camera.CurrentCameraDir = float.Parse(arg, CultureInfo.InvariantCulture);
                break;
            case "ctp":
                if (camera is null) return;
                // A null result, meaning x did not read, leaves the camera where it is.
                if (CameraTarget(camera.CameraTargetPos, arg) is { } moved) camera.CameraTargetPos = moved;
                break;
            case "inversecamera" when camera is not null: camera.inverseCamera = !camera.inverseCamera; break;
            case "unhold": isUseHold = false; break;
            // The flag is set before EndStep runs, so this same line already enables the player's
            // controller.
            case "hold": holdDelay = Time.GameTime; isUseHold = true; break;
            case "gamemake" when CheckCommandInputNum(arg): SendPlay("gamemake " + arg); break;
            case "spawnsiege" or "spawnking":
                // "all" becomes two sends, red and then blue.
                if (arg == "all") { SendPlay(keyword + " red"); SendPlay(keyword + " blue"); }
                else if (arg is "blue" or "red") SendPlay(keyword + " " + arg);
                break;
            case "respawn":
                // "respawnon5" leaves arg as "on5"; the text after "on" is "5", and "respawn on 5"
                // is sent. Without a number nothing goes out.
                if (arg.IndexOf("on", StringComparison.Ordinal) is int on and >= 0 && CheckCommandInputNum(arg[(on + 2)..])) SendPlay("respawn on " + arg[(on + 2)..]);
                else if (arg == "off") SendPlay("respawn off");
                break;
            case "spawn" when arg == "monster": SendPlay(line); break;
            case "ailevelup":
                // Sends one level command per champion, Blue's before Red's.
                foreach (var team in new[] { TeamID.Blue, TeamID.Red })
                    foreach (var unit in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).Where(u => u.teamID == team).ToList())
                        SendWrapped(string.Format(CultureInfo.InvariantCulture, "level {0} 10", unit.ObjectID));
                break;
            // Laid out like "hp": "100110" is unit 1001 and level 10, and five characters leave at
            // least one for the level.
            case "level" when arg.Length >= 5 && CheckCommandInputNum(arg):
                if (ObjectManager.Instance.GetObject(int.Parse(arg[..4], CultureInfo.InvariantCulture)) is { objectType: ObjectType.Champion } champ)
                {
                    int level = int.Parse(arg[4..], CultureInfo.InvariantCulture);
                    // A level above 10 or below the champion's current one is refused before
                    // anything is sent, and EndStep is skipped.
                    if (level > 10 || level < champ.Ability.InGameLevel) return;
                    text = before + " " + arg[..4] + " " + level.ToString(CultureInfo.InvariantCulture);
                    SendWrapped(text);
                }
                break;
            // Takes fractions, unlike the integer cases. The clamp turns 0 into 0.01, so this line
            // cannot stop time, and 50 into 20.
            case "timescale" when float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out float scale):
                Time.TimeScale = Math.Clamp(scale, 0.01f, 20f);
                break;
            case "timeto" when arg is "ss" or "se": SendPlay(line); break;
            case "minion" when arg is "on" or "off":
                text = before + " " + arg;
                SendPlay(text);
                break;
            case "coin" when CheckCommandInputNum(arg): SendWrapped(before + " " + arg); break;
            case "testmode":
                // The warp is local and happens even without a player unit; the three server
                // commands need one.
                WarpCenter();
                if (battle.MainActor is { } player)
                {
                    SendPlay("minion off");
                    SendPlay("level " + player.ObjectID.ToString(CultureInfo.InvariantCulture) + " 10");
                    SendPlay("coin 99999");
                }
                break;
            case "ff": PlayMsgHandler.Send.CNGiveUp(); break;
            case "forcedisconnect": SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK); break;
        }
        EndStep();
    }

    /// <summary>
    /// The camera target a "ctp" argument names: up to three numbers separated by ',' over the current
    /// target; a part that does not read counts as 0 and ends the reading; null when not even x reads.
    /// </summary>
    public static System.Numerics.Vector3? CameraTarget(System.Numerics.Vector3 current, string arg)
    {
        // "10,,5" gives x 10 and y 0 and keeps the current z, because the empty second part ends
        // the loop. "10" changes x alone, ",5" gives null, and parts after the third are ignored.
        var parts = arg.Split(',');
        var result = current;
        bool xRead = false;
        for (int i = 0; i < parts.Length && i < 3; i++)
        {
            bool ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v);
            if (!ok) v = 0f;
            result = i switch { 0 => result with { X = v }, 1 => result with { Y = v }, _ => result with { Z = v } };
            if (i == 0) xRead = ok;
            if (!ok) break;
        }
        return xRead ? result : null;
    }

    /// <summary>Logs every unit's buffs between two banner lines.</summary>
    public static void ShowBuffList()
    {
        // Both title rows come out 235 characters wide, like the plain rule: 109 + 17 + 109 here
        // and 110 + 15 + 110 at the end.
        Log.Info(new string('-', 235) + "\n" + new string('-', 109) + " Start Buff List " + new string('-', 109) + "\n");
        if (ObjectManager.Instance.Objects is { } units)
            foreach (var unit in units.Values.ToList())
            {
                if (!unit.IsAlive()) continue;
                var line = new System.Text.StringBuilder(string.Format(CultureInfo.InvariantCulture, "[{0} {1}] \n", unit.ObjectID, unit.SceneObject.Name));
                // A unit without a buff holder still gets its header line, with nothing under it.
                foreach (var buff in unit.Buffs?.BuffSlot ?? []) line.Append(buff).Append('\n');
                Log.Info(line.ToString());
            }
        Log.Info("\n" + new string('-', 110) + " End Buff List " + new string('-', 110) + new string('-', 235) + "\n");
    }

    /// <summary>Puts Blue's champions left of the centre and Red's right of it, and holds them there.</summary>
    public static void WarpCenter()
    {
        foreach (var champ in ObjectManager.Instance.GetObjectListFromSubType(ObjectType.Champion).ToList())
        {
            // Champions without a movement component or of another team stay where they are.
            if (champ.Movement is not { } move || champ.teamID is not (TeamID.Blue or TeamID.Red)) continue;
            move.SetPosition(new System.Numerics.Vector3(champ.teamID == TeamID.Blue ? -8f : 8f, 0f, 0f), false);
            // WarpCenter never sets this back, so the hold lasts until other code does.
            move.IsUpdatePosition = false;
        }
    }

    // After most battle lines the player's control follows the hold switch: enabled exactly while hold is set.
    void EndStep()
    {
        // isUseHold starts false, so after a line such as "showall" the controller is disabled;
        // "hold" enables it and later lines keep it so until "unhold" or a reset.
        if (BattleManager.Instance.playerController is { } control && control.IsAlive()) control.Enabled = isUseHold;
    }

    // The on-screen log window of this run, on the developer tools' object.
    static void ToggleLogWindow()
    {
        // Does nothing when the developer tools' object or its console component is absent.
        if (SceneObject.Find(DevTools.ObjectName)?.GetComponent<Client_Console>() is { } log) log.show = !log.show;
    }

    // ---- lobby lines ----

    public void LobbyCheat()
    {
        // Spaces are kept, unlike in battle, because LobbyCode splits the arguments on them.
        string line = text.Replace("\r", "").Replace("\n", "").ToLowerInvariant();
        string? code = LobbyCode(line, out bool error);
        // A "log" line without a slash sends nothing and toggles the on-screen log, as in battle.
        if (code is null && !error && !line.Contains('/') && line.Contains("log", StringComparison.Ordinal)) ToggleLogWindow();
        if (error)
        {
            ErrorUIHandler.Get()?.MessagePopup(StringID.Error, StringID.Lobby_Cheat_Error);
            return;
        }
        // Null without an error means the line is already dealt with, such as the "?" help or the
        // log switch.
        if (code is null) return;
        LastSent = code;
        LobbyPacketHandler.Instance.Send_CQ_ChaetCode(code);
    }

    /// <summary>The cheat code of a lobby line; null when nothing is to be sent; <paramref name="error"/> for a line that does not parse.</summary>
    public static string? LobbyCode(string line, out bool error)
    {
        // Reading a line can have effects of its own: "/?" posts a chat notice, and
        // "forcedisconnect" closes the lobby connection, so call this only for a line that is
        // meant to run.
        error = false;
        if (line.IndexOf('/') is int slash and >= 0)
        {
            string rest = line[(slash + 1)..];
            string? Args(string keyword, int n)
            {
                // For "point 500" the remainder " 500" splits into "" and "500", which leaves one
                // integer and gives "point 500". A wrong count or a part that is not an integer
                // gives null, so the next keyword is tried.
                if (!rest.Contains(keyword, StringComparison.Ordinal) || rest.Length <= keyword.Length) return null;
                var parts = rest[(rest.IndexOf(keyword, StringComparison.Ordinal) + keyword.Length)..].Split(' ');
                return CheckCommandInputNum(ref parts, n) ? keyword + " " + string.Join(" ", parts) : null;
            }
            // The fixed words must match the whole text, while the keywords of the last arm may
            // stand anywhere in it. They are tried from left to right, each with its own count of
            // integers, and the first that fits gives the code.
            string? code = rest switch
            {
                "?" => "",
                "resetmail" or "resetmission" or "nextday" or "resethero" or "resetskin" => rest,
                _ when rest.Contains("addexp", StringComparison.Ordinal) && rest.Length > "addexp".Length => "",
                _ => Args("point", 1) ?? Args("play", 5) ?? Args("mail", 5) ?? Args("tier", 3) ?? Args("thanks", 2),
            };
            // Returns while error is still false, so the help request sends nothing and raises no
            // popup.
            if (rest == "?")
            {
                ChatManager.Instance.AddSystemNotice(AppPopups.Text(StringID.Lobby_Cheat_Advice));
                return null;
            }
            error = code is null;
            return code;
        }
        // Null without an error lets LobbyCheat toggle the log window; this test comes first, so
        // "log" wins over the words below.
        if (line.Contains("log", StringComparison.Ordinal)) return null;
        if (line.Contains("soundreload", StringComparison.Ordinal)) return "";
        if (line.Contains("forcedisconnect", StringComparison.Ordinal))
        {
            SocketManager.Instance.DisConnect((int)ClientServerId.Lobby, MESSAGE.BY_NETWORK);
            return "";
        }
        // Accepted without effect: nothing is sent and no error is raised.
        if (line.Contains("setlang", StringComparison.Ordinal)) return null;
        // A line with no slash and none of the words above is an error, which LobbyCheat shows as
        // a popup.
        error = true;
        return null;
    }
}
