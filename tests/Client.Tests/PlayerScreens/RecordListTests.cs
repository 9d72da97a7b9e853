/*
 * Checks how the record list turns a game key into a position, before and after it is given data,
 * on a bare component with no window built.
 */
using Client.Tests.Popups;
using Engine;

namespace Client.Tests.PlayerScreens;

/// <summary>The record list's look-up of a record by its game key.</summary>
public sealed class RecordListTests : IDisposable
{
    private readonly PopupHost host = new();

    public void Dispose() => host.Host.Dispose();

    [Fact]
    public void A_game_key_answers_its_records_position_or_minus_one_and_no_replay_is_held()
    {
        var list = new SceneObject("Records").AddComponent<UIMyInfoXvxTableViewCom>();
        Assert.Equal(-1, list.GetDataByIndex(5));
        // Key 5 stands at positions 1 and 2 and the first match, 1, is the answer; 11 gives 0, and
        // the absent 7 gives -1.
        list.SetData(new List<Message.BattleRecordInfo> { new() { gameKey = 11 }, new() { gameKey = 5 }, new() { gameKey = 5 } });
        Assert.Equal((1, 0, -1), (list.GetDataByIndex(5), list.GetDataByIndex(11), list.GetDataByIndex(7)));
        Assert.False(list.IsReplayListContainKey(5));
    }
}
