using Client.Tests.Integration;

namespace Client.Tests.Chat;

/// <summary>
/// Two clients against the real local peers, each typing through its keyboard path into the lobby's chat popup:
/// a whisper and its answer, and a lobby line typed with colour codes that the other client shows as plain text.
/// </summary>
public sealed class ChatRoadTests : PeerRoadTest
{
    private readonly string annData;
    private readonly string beeData;

    public ChatRoadTests()
    {
        annData = DataFolder("chat-ann-");
        beeData = DataFolder("chat-bee-");
    }

    [Fact]
    public void A_whispers_B_B_answers_and_a_marked_up_lobby_line_shows_as_plain_text_on_B()
    {
        using var ann = new ChatClient(annData, peers.Gate!.Port, peers.ContentUrl!);
        dynamic bee = ChatClient.CreateIsolated(beeData, peers.Gate!.Port, peers.ContentUrl!);
        try
        {
            bool annNamed = false, beeNamed = false;
            Until(ann, (object)bee, () => (annNamed || (annNamed = ann.TrySignUp("Annie"))) && (beeNamed || (beeNamed = (bool)bee.TrySignUp("Beatrix"))), "both nickname panels");
            Until(ann, (object)bee, () => ann.InLobby && (bool)bee.InLobby, "both lobby screens");
            Assert.True(ann.OpenChat());
            Assert.True((bool)bee.OpenChat());

            ann.Say("/Beatrix meet at mid");
            Until(ann, (object)bee, () => ((string[])bee.Lines()).Contains("From Annie : meet at mid"), "the whisper at B");
            Assert.Equal("/Beatrix ", ann.InputText); // ready for the next line to the same player
            Until(ann, (object)bee, () => ann.Lines().Contains("To Beatrix : meet at mid"), "the whisper's copy at A");

            bee.Say("/Annie on my way");
            Until(ann, (object)bee, () => ann.Lines().Contains("From Beatrix : on my way"), "B's answer at A");

            // A whisper to nobody signed in comes back as the offline notice.
            ann.Say("/Nobody hello");
            Until(ann, (object)bee, () => ann.Lines().Contains("That player is not online."), "the offline answer");

            // The sender's box strips the codes; what arrives is plain text (a line sent with codes by another program
            // shows them as typed: the store's tests push one over the wire).
            ann.Say("[ff0000]red[-] text");
            Until(ann, (object)bee, () => (string)bee.ChatBarText == "Annie : red text", "the line at B, on its chat line");
            // The popup's list takes the line on its next frame.
            Until(ann, (object)bee, () => ((string[])bee.Lines()).Contains("Annie : red text"), "the line at B, in its popup");
            Assert.Empty(ann.Errors);
            Assert.Empty((string[])bee.Errors);
        }
        finally
        {
            bee.Dispose();
        }
    }

    private static void Until(ChatClient first, object second, Func<bool> condition, string what, double seconds = 30)
    {
        dynamic other = second;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < seconds)
        {
            first.Frame();
            other.Frame();
        }
        Assert.True(condition(), $"not reached within {seconds} s: {what}\nA ({first.StageName}):\n{first.LastLines}\nA lines: {string.Join(" | ", first.Lines())}\nB ({(string)other.StageName}):\n{(string)other.LastLines}\nB lines: {string.Join(" | ", (string[])other.Lines())}");
    }
}
