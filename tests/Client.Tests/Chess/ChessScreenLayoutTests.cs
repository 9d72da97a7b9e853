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

    [Fact]
    public void With_the_shop_open_every_widget_is_on_screen_and_the_panels_do_not_overlap()
    {
        // A party of two with the voice service signed in: the screen opens the voice pair, which must keep clear too.
        try
        {
            BuildChess(lobbyState: () =>
            {
                RoomManager.Instance.AddPartyMember(new global::Client.Session.UserInfo(MyKey, "Me", "KR") { teamSlotNo = 0 });
                RoomManager.Instance.AddPartyMember(new global::Client.Session.UserInfo(MyKey + 1, "Mate", "KR") { teamSlotNo = 1 });
                VivoxVoiceManager.Instance.Login();
                Host.Frame(5);
            });
            Assert.True(HudWidgets.Find(Hud.SceneObject, "MikeOff")!.ActiveInHierarchy, "the party's voice pair is not open");
            for (int i = 1; i < 8; i++) UserInfo(i, 100 + i, rank: i + 1);
            Screen.BattleStart();
            Prepare(1, (100, 1), (200, 2), (300, 3), (100, 1), (200, 2));
            // A full synergy list: ten groups.
            for (int kind = 1; kind <= 5; kind++)
                Receive(new PlayPacketHandler.Packet_SN_AddNationInfoSync { mCode = PlayPacketHandler.Packet_SN_AddNationInfoSync.Code, nNationType = kind, nNationCount = 2, nStagePos = 0 },
                    new PlayPacketHandler.Packet_SN_AddRoleInfoSync { mCode = PlayPacketHandler.Packet_SN_AddRoleInfoSync.Code, nRoleType = kind, nRoleCount = 1, nStagePos = 0 });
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
            foreach (var (name, rect) in panels)
            {
                Assert.False(voice.Overlaps(rect), $"the voice pair {voice} covers the {name} {rect}");
                Assert.False(line.Overlaps(rect), $"the one-line chat {line} covers the {name} {rect}");
            }
            var network = HudWidgets.Find(Hud.SceneObject, "Network")!;
            Assert.False(Extent(Named("RightEdge"), root).Overlaps(Extent(network, root)), "the side panel runs under the network panel");
        }
        finally { VivoxVoiceManager.Instance.Logout(); }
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
