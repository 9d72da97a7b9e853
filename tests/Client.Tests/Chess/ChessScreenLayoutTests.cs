using Engine;
using Engine.UI;

namespace Client.Tests.Chess;

/// <summary>The chess screen at 1280x720: everything on screen, and its panels clear of each other and of the HUD's own corner.</summary>
public sealed class ChessScreenLayoutTests : ChessScreenTest
{
    private static UiRect Extent(SceneObject obj, UiRoot root)
    {
        var widgets = obj.GetComponentsInChildren<UiWidget>(false).Where(w => w.SceneObject.ActiveInHierarchy).Select(w => w.UiBounds(root)).ToList();
        float x = widgets.Min(r => r.X), y = widgets.Min(r => r.Y);
        return new UiRect(x, y, widgets.Max(r => r.XMax) - x, widgets.Max(r => r.YMax) - y);
    }

    // A party of two with the voice service signed in: the screen opens the voice pair, which must keep clear too.
    private void BuildChessInAParty(Action? scene = null)
    {
        BuildChess(lobbyState: () =>
        {
            RoomManager.Instance.AddPartyMember(new global::Client.Session.UserInfo(MyKey, "Me", "KR") { teamSlotNo = 0 });
            RoomManager.Instance.AddPartyMember(new global::Client.Session.UserInfo(MyKey + 1, "Mate", "KR") { teamSlotNo = 1 });
            VivoxVoiceManager.Instance.Login();
            scene?.Invoke();
            Host.Frame(5);
        });
        Assert.True(HudWidgets.Find(Hud.SceneObject, "MikeOff")!.ActiveInHierarchy, "the party's voice pair is not open");
    }

    [Fact]
    public void With_the_shop_open_every_widget_is_on_screen_and_the_panels_do_not_overlap()
    {
        try
        {
            BuildChessInAParty();
            for (int i = 1; i < 8; i++) UserInfo(i, 100 + i, rank: i + 1);
            Screen.BattleStart();
            Prepare(1, (100, 1), (200, 2), (300, 3), (100, 1), (200, 2));
            // A full synergy list: ten groups.
            for (int kind = 1; kind <= 5; kind++)
                Receive(new PlayPacketHandler.Packet_SN_AddNationInfoSync { mCode = PlayPacketHandler.Packet_SN_AddNationInfoSync.Code, nNationType = kind, nNationCount = 2, nStagePos = 0 },
                    new PlayPacketHandler.Packet_SN_AddRoleInfoSync { mCode = PlayPacketHandler.Packet_SN_AddRoleInfoSync.Code, nRoleType = kind, nRoleCount = 1, nStagePos = 0 });
            // A unit selected, as a press on it does: its panel opens beside the boards.
            int unit = Field(0, 100, 1);
            Manager.RefreshSelectChampInfo(ObjectManager.Instance.GetObject(unit), Manager.GetChampInfo(unit));
            Host.Frame();
            var root = UiRoot.Of(Screen.Transform)!;
            root.Refresh();
            var screen = new UiRect(-640, -360, 1280, 720);
            foreach (var w in Screen.SceneObject.GetComponentsInChildren<UiWidget>(false).Where(w => w.SceneObject.ActiveInHierarchy))
            {
                var r = w.UiBounds(root);
                Assert.True(r.X >= screen.X && r.XMax <= screen.XMax && r.Y >= screen.Y && r.YMax <= screen.YMax, $"{w.Name} {r} is off the 1280x720 screen");
            }
            var panels = new (string Name, UiRect Rect)[]
            {
                ("shop", Extent(Named("Shop"), root)),
                ("player list", Extent(Named("PlayerList"), root)),
                ("synergies", Extent(Named("Synergy"), root)),
                ("purchase buttons", Extent(Named("Controls"), root)),
                ("status", Extent(Named("Status"), root)),
                ("unit panel", Extent(Named("UnitInfo"), root)),
            };
            for (int a = 0; a < panels.Length; a++)
                for (int b = a + 1; b < panels.Length; b++)
                    Assert.False(panels[a].Rect.Overlaps(panels[b].Rect), $"the {panels[a].Name} {panels[a].Rect} overlaps the {panels[b].Name} {panels[b].Rect}");
            // The battle HUD's own buttons that stay on this screen (options, guide, chat switch...) stand clear of its panels.
            Assert.True(HudWidgets.Find(Hud.SceneObject, "Option_Button")!.ActiveInHierarchy);
            foreach (var hit in Hud.SceneObject.GetComponentsInChildren<UiCollider>(false))
            {
                if (!hit.Enabled || !hit.SceneObject.ActiveInHierarchy || hit.Transform.IsChildOf(Screen.Transform)) continue;
                var box = Extent(hit.SceneObject, root);
                foreach (var (name, rect) in panels)
                    Assert.False(box.Overlaps(rect), $"the HUD's {hit.SceneObject.Name} {box} covers the {name} {rect}");
            }
            var voice = Extent(Hud.m_voiceChatMiniInfo!.SceneObject, root);
            // The one-line chat, five lines long.
            for (int i = 0; i < ChatUI.DefaultIngameLineChatCount; i++)
                CommonMsgHandler.Rev.OnRecvChatMsg(new Message.ChatMsg { chatType = ChatType.Ingame, senderUserKey = 9, name = "Kim", chat = "a rather long line of chat " + i });
            Host.Frame();
            var line = Hud.chatUI!.lineChatText!.UiBounds(root);
            // The round's banner, shown between the rounds.
            var banner = Named("RoundInfo").GetComponent<UiWidget>()!.UiBounds(root);
            Assert.False(voice.Overlaps(banner), $"the voice pair {voice} covers the round's banner {banner}");
            // The notice line (a unit reaching two stars) passes over the boards, not over the unit panel the player is reading.
            var unitPanel = panels.Single(p => p.Name == "unit panel").Rect;
            var notice = HudWidgets.Find(Hud.SceneObject, "Notice_Text")!.GetComponent<UiWidget>()!.UiBounds(root);
            Assert.False(unitPanel.Overlaps(notice), $"the notice line {notice} is drawn over the unit panel {unitPanel}");
            foreach (var (name, rect) in panels)
            {
                Assert.False(voice.Overlaps(rect), $"the voice pair {voice} covers the {name} {rect}");
                Assert.False(line.Overlaps(rect), $"the one-line chat {line} covers the {name} {rect}");
            }
            var network = HudWidgets.Find(Hud.SceneObject, "Network")!;
            Assert.False(Extent(Named("RightEdge"), root).Overlaps(Extent(network, root)), "the side panel runs under the network panel");

            // The descriptions a player opens beside the boards, a synergy's (a tap on its row) and an item's: no
            // control of the HUD lies over them.
            Tap(Screen.m_combinationInfo!.m_cobinationSlotList[0].SceneObject);
            Screen.SetItemDesc(T_InGameItemTable.LIST.ToArray().FirstOrDefault() ?? new T_InGameItemTable(), null);
            root.Refresh();
            foreach (var (name, desc) in new[] { ("synergy description", Screen.m_combinationDescInfo!.SceneObject), ("item description", Screen.m_itemDescInfo!.SceneObject) })
            {
                Assert.True(desc.ActiveInHierarchy, $"the {name} did not open");
                var rect = Extent(desc, root);
                Assert.False(voice.Overlaps(rect), $"the voice pair {voice} covers the {name} {rect}");
                foreach (var hit in Hud.SceneObject.GetComponentsInChildren<UiCollider>(false))
                    if (hit.Enabled && hit.SceneObject.ActiveInHierarchy && !hit.Transform.IsChildOf(Screen.Transform))
                        Assert.False(Extent(hit.SceneObject, root).Overlaps(rect), $"the HUD's {hit.SceneObject.Name} {Extent(hit.SceneObject, root)} covers the {name} {rect}");
            }
        }
        finally { VivoxVoiceManager.Instance.Logout(); }
    }

    // The chess screen's panels that stay open, each opened as the game opens it: a press anywhere on a panel's back
    // (its middle and near each corner) belongs to the panel, so it cannot pick, drag or select the unit drawn under
    // it. (The skill and item descriptions show only while their press or drag is held.)
    [Fact]
    public void A_press_on_an_open_panel_of_the_chess_screen_stays_with_the_panel()
    {
        BuildChess();
        Prepare(1, (100, 1), (200, 2));
        int id = Field(0, 100, 1);
        var root = UiRoot.Of(Screen.Transform)!;
        var faults = new List<string>();
        void Check(string name, Component? panel)
        {
            Host.Frame();
            if (panel is null || !panel.SceneObject.ActiveInHierarchy) { faults.Add($"the {name} did not open"); return; }
            root.Refresh();
            var back = panel.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<UiWidget>()).OfType<UiWidget>()
                .Select(w => w.UiBounds(root)).MaxBy(r => r.Width * r.Height);
            foreach (var spot in new[] { new System.Numerics.Vector2(back.X + back.Width / 2, back.Y + back.Height / 2),
                         new(back.X + 6, back.Y + 6), new(back.XMax - 6, back.Y + 6), new(back.X + 6, back.YMax - 6), new(back.XMax - 6, back.YMax - 6) })
                if (root.InputCamera.Raycast(spot) is not { } hit || !hit.Transform.IsChildOf(panel.Transform))
                    faults.Add($"a press at {spot} on the {name} {back} goes to {(root.InputCamera.Raycast(spot)?.Name ?? "the board under it")}");
        }

        Check("shop", Screen.m_champPick);
        Screen.m_champPick!.SceneObject.SetActive(false);
        // What a press on a unit does: the unit panel shows it.
        Manager.RefreshSelectChampInfo(ObjectManager.Instance.GetObject(id), Manager.GetChampInfo(id));
        Check("unit panel", Screen.m_selectChampInfo);
        Screen.m_selectChampInfo!.SceneObject.SetActive(false);
        Receive(new PlayPacketHandler.Packet_SN_AddNationInfoSync { mCode = PlayPacketHandler.Packet_SN_AddNationInfoSync.Code, nNationType = 1, nNationCount = 1, nStagePos = 0 });
        Tap(Screen.m_combinationInfo!.m_cobinationSlotList[0].SceneObject);
        Check("synergy panel", Screen.m_combinationDescInfo);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Shows each row on a description panel in both offered languages: every label with words prints at the least
    // size or larger.
    private void AssertReadableInEitherLanguage<T>(IReadOnlyList<T> rows, Action<T> show, Func<T, string> named, float least, params UiLabel?[] labels)
    {
        Assert.NotEmpty(rows);
        var root = UiRoot.Of(Screen.Transform)!;
        var faults = new List<string>();
        try
        {
            foreach (int language in new[] { 20, 10 })
            {
                Assert.True(LanguageTables.ChangeLanguage(language));
                foreach (var row in rows)
                {
                    show(row);
                    root.Refresh();
                    foreach (var label in labels)
                        if (label is { Text.Length: > 0 } && label.PrintedFontSize < least)
                            faults.Add($"language {language}, {named(row)}: \"{label.Text}\" is shrunk to {label.PrintedFontSize:0.#} px");
                }
            }
        }
        finally { LanguageTables.ChangeLanguage(10); }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Every auto-chess item's description, in either offered language, fits its boxes at a size that reads: the
    // name, the two ability lines and the text (what the item does and what it combines into).
    [Fact]
    public void Every_chess_item_s_description_prints_readable_in_either_language()
    {
        BuildChess();
        var items = T_InGameItemTable.LIST.ToArray().Where(i => !string.IsNullOrEmpty(i.chessItemName)).ToList();
        var desc = Screen.m_itemDescInfo!;
        AssertReadableInEitherLanguage(items, item => Screen.SetItemDesc(item, null), item => $"item {item.upgradeTableID}", 13f,
            desc.m_itemName, desc.m_itemBaseAbility_1, desc.m_itemBaseAbility_2, desc.m_desc);
    }

    // Every auto-chess unit's skill description, held open from its unit panel, prints its title and text at a
    // size that reads in either offered language.
    [Fact]
    public void Every_chess_skill_s_description_prints_readable_in_either_language()
    {
        BuildChess();
        var skills = T_EntitySkinData.LIST.ToArray().Where(s => s.chess_grade > 0)
            .Select(s => s.skillBaseIndices_chess.Select(g => T_SkillTableData.LIST.GetAt1((int)g * 10000 + 101))
                .LastOrDefault(r => r is { slotIndex: >= SKILL_SLOT.SLOT_1 and <= SKILL_SLOT.SLOT_3 }))
            .OfType<SkillTableData>().Distinct().ToList();
        Assert.True(skills.Count > 1);
        var info = Screen.m_champSkillInfo!;
        AssertReadableInEitherLanguage(skills, info.SetData, skill => $"skill {skill.skillTableID}", 14f, info.m_labelTitle, info.m_labelDesc_1);
    }

    // Where the camera looks at a board: near the own board, or near a visited one, in the round's two zooms.
    [Fact]
    public void In_every_view_of_the_boards_the_HUD_s_controls_beside_them_cover_no_cell()
    {
        try
        {
            BuildChessInAParty(() =>
            {
                // The chess map's board rows, where the cells lie, and the scene's camera over them.
                Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(T_MapTableList.LIST.GetAt1(20)!.MapFilePath)!));
                BraskChessBoardScene.BuildGround();
                BattleManager.Instance.cameraController ??= new CameraController();
            });
            UserInfo(1, 101, rank: 2);
            Screen.BattleStart();
            Host.Frame();
            var root = UiRoot.Of(Screen.Transform)!;
            var camera = BattleManager.Instance.cameraController!.CameraControl!.SceneObject.GetComponent<Camera>()!;
            var top = HudWidgets.Find(Hud.SceneObject, "Option_Button")!.GetComponent<UiWidget>()!.UiBounds(root).Y;
            int views = 0;
            foreach (bool battle in new[] { false, true })
                foreach (int watched in new[] { 0, 1 })
                {
                    if (battle) Screen.ChessBattleZoom(); else Screen.ChessDefaultZoom();
                    Screen.OnClick_SelectTeam(watched);
                    Host.Frame(10);
                    root.Refresh();
                    var board = Boards.First(b => b.groundStagePos == watched);
                    // A cell's footprint as the camera draws it; the cells the top bar hides are out of play.
                    var cells = board.m_totalBattleSlotList.Select(c => c.Transform.Position)
                        .Concat(board.m_benchSlotList.Select(c => c.Transform.Position)).Concat(board.m_attackBenchSlotList.Select(c => c.Transform.Position))
                        .Select(at =>
                        {
                            var corners = new[] { (-0.9f, -0.8f), (-0.9f, 0.8f), (0.9f, -0.8f), (0.9f, 0.8f) }.Select(d =>
                            {
                                var pixel = camera.WorldToScreenPoint(at + new System.Numerics.Vector3(d.Item1, 0f, d.Item2));
                                return root.ScreenToUi(new System.Numerics.Vector2(pixel.X, pixel.Y));
                            }).ToList();
                            float x = corners.Min(c => c.X), y = corners.Min(c => c.Y);
                            return new UiRect(x, y, corners.Max(c => c.X) - x, corners.Max(c => c.Y) - y);
                        }).Where(r => r.Center.Y < top).ToList();
                    Assert.NotEmpty(cells);
                    views++;
                    foreach (var hit in Hud.SceneObject.GetComponentsInChildren<UiCollider>(false))
                    {
                        if (!hit.Enabled || !hit.SceneObject.ActiveInHierarchy || hit.Transform.IsChildOf(Screen.Transform)) continue;
                        var box = Extent(hit.SceneObject, root);
                        Assert.True(cells.All(c => !c.Overlaps(box)),
                            $"the HUD's {hit.SceneObject.Name} {box} covers a cell {cells.FirstOrDefault(c => c.Overlaps(box))} (battle zoom {battle}, board {watched})");
                    }
                }
            Assert.Equal(4, views);
        }
        finally { VivoxVoiceManager.Instance.Logout(); }
    }

    // The scene's ground lies under every cell of the eight boards (the far row of boards too), so no board hangs over the sky.
    [Fact]
    public void The_ground_lies_under_every_cell_of_every_board()
    {
        BuildChess(lobbyState: () =>
        {
            Assert.True(TableData.Load_MapTable_JSON(SheetFiles.LoadText(T_MapTableList.LIST.GetAt1(20)!.MapFilePath)!));
            BraskChessBoardScene.BuildGround();
        });
        var ground = SceneObject.Find("Ground")!.GetComponent<PrimitiveRenderer>()!.Bounds;
        for (int i = 1; i < 8; i++) UserInfo(i, 100 + i, rank: i + 1);
        Assert.Equal(8, Boards.Count);
        foreach (var board in Boards)
            foreach (var cell in board.m_totalBattleSlotList.Concat<Component>(board.m_benchSlotList).Concat(board.m_attackBenchSlotList))
            {
                var at = cell.Transform.Position;
                Assert.True(at.X - 2f >= ground.Min.X && at.X + 2f <= ground.Max.X && at.Z - 2f >= ground.Min.Z && at.Z + 2f <= ground.Max.Z,
                    $"board {board.groundStagePos}'s cell at {at} is off the ground {ground.Min}..{ground.Max}");
            }
    }

    // A board of ten units: its ranking row shows all ten, each icon inside the row and the list's clip.
    [Fact]
    public void A_ranking_row_shows_ten_fielded_units_inside_the_row_as_drawn()
    {
        BuildChess();
        for (int i = 1; i < 8; i++) UserInfo(i, 100 + i, rank: i + 1);
        int[] skins = [100, 101, 200, 201, 300, 301, 400, 401, 500, 600];
        for (int i = 0; i < skins.Length; i++) Field(0, skins[i], 1 + i % 3, slot: 28 + i);
        Manager.SaveMiniInfoList();
        var popup = Screen.m_chessResultDetailPopup!;
        popup.OpenResult(new Message.ChessGameResultData());
        Host.Frame(3);
        var root = UiRoot.Of(popup.Transform)!;
        root.Refresh();
        var row = popup.m_rankList.Single(r => r.m_playerInfo?.nUserIdx == MyKey);
        Assert.Equal(10, row.m_champList.Count);
        var rowRect = row.m_myBG!.UiBounds(root);
        var clip = HudWidgets.Find(popup.SceneObject, "List")!.GetComponent<UiPanel>()!;
        Assert.True(clip.HasFinalClip);
        var clipRect = clip.FinalClip;
        var name = row.m_playerName!.UiBounds(root);
        UiRect? before = null;
        foreach (var icon in row.m_champList)
        {
            var r = Extent(icon.SceneObject, root);
            Assert.True(r.X >= rowRect.X && r.XMax <= rowRect.XMax, $"icon {r} runs out of its row {rowRect}");
            Assert.True(r.X >= clipRect.X && r.XMax <= clipRect.XMax, $"icon {r} runs out of the list's clip {clipRect}");
            Assert.True(r.X >= name.XMax, $"icon {r} lies over the name {name}");
            if (before is { } b) Assert.True(r.X >= b.XMax, $"icon {r} lies over the one before {b}");
            before = r;
        }
    }

    // A star level reads as stars: "Star_1".."Star_3" and "Star2", "Star3" hold one, two or three of them.
    [Theory]
    [InlineData("ChessScreen.json")]
    [InlineData("ChessResultDetail.json")]
    public void Every_star_mark_of_the_chess_templates_draws_its_level_in_stars(string file)
    {
        string path = Path.Combine(ContentPack.ContentPacker.FindContentRoot(), "Resources", "UI", "Battle", "Chess", file);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
        var marks = new List<(string Name, string Text)>();
        void Walk(System.Text.Json.JsonElement node)
        {
            if (node.ValueKind == System.Text.Json.JsonValueKind.Object)
            {
                if (node.TryGetProperty("name", out var name) && System.Text.RegularExpressions.Regex.IsMatch(name.GetString() ?? "", "^Star_?[123]$")
                    && node.TryGetProperty("components", out var parts))
                    foreach (var part in parts.EnumerateArray())
                        if (part.TryGetProperty("Text", out var text)) marks.Add((name.GetString()!, text.GetString() ?? ""));
                foreach (var p in node.EnumerateObject()) Walk(p.Value);
            }
            else if (node.ValueKind == System.Text.Json.JsonValueKind.Array)
                foreach (var e in node.EnumerateArray()) Walk(e);
        }
        Walk(doc.RootElement);
        Assert.NotEmpty(marks);
        foreach (var (name, text) in marks)
            Assert.True(text == new string('\u2605', name[^1] - '0'), $"{name} reads '{text}'");
    }
}
