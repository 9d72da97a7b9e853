using System.Reflection;
using Client.Tests.Data;
using Peers;

namespace Client.Tests.Popups;

/// <summary>Every refusal the servers send reaches the player as a sentence of the sample content, never as a bare number.</summary>
public class RefusalTextTests : TableTest
{
    // Codes the client's own roads name: sign-in, rejoin and kick results.
    private static readonly int[] ClientRoads = [10041, 10310, 100093, 100176, 100197, 100198, 100199, 100200, 100201, 100216, 100279];

    // The test peers' refusals, read from their declared result codes so that a new one without a text fails here.
    private static IEnumerable<int> PeerRefusals() =>
        new[] { typeof(LobbyPeer), typeof(PlayPeer) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.Name.StartsWith("Result", StringComparison.Ordinal) && f.FieldType == typeof(int))
            .Select(f => (int)f.GetRawConstantValue()!)
            .Where(code => code != LobbyPeer.ResultMakeNickName);   // opens the nickname panel, no box

    [Fact]
    public void Each_refusal_has_a_title_and_a_text_in_the_error_sheet()
    {
        var manager = TableLoadManager.Instance;
        var routine = manager.StartRoutine(manager.TableLoadCoroutine(new ProgressOperation(), bForce: true));
        Loop.RunFrames(TableLoadManager.LoadList.Count + 3, Clock);
        Assert.True(routine.IsDone);
        Assert.True(LanguageTables.LoadLanguageTable());

        var codes = ClientRoads.Concat(PeerRefusals()).Distinct().ToArray();
        Assert.Contains(LobbyPeer.ResultIllegalUser, codes);
        var missing = codes.Where(c => T_ErrorMsgCode.LIST.GetAt1(c) is not { title.Length: > 0, content.Length: > 0 }).ToArray();
        Assert.Empty(missing);
    }
}
