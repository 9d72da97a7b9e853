using Engine;
using Engine.UI;

namespace Client.Lobby;

/// <summary>A champion's battle records on its information popup: plays, kills and MVPs, normal and ranked.</summary>
public sealed class LobbyChampRecordInfoCom : Component
{
    public CHAMP_TYPE champIndex;
    public UiLabel? normalChampPlayCount, normalChampKDACount, normalChampMVPCount;
    public UiLabel? rankChampPlayCount, rankChampKDACount, rankChampMVPCount;

    public void SetChamp(CHAMP_TYPE champ) => champIndex = champ;

    public void RefreshUI()
    {
        var record = ChampManager.Instance.GetChampRecordInfo(champIndex);
        Fill(record, 0, normalChampPlayCount, normalChampKDACount, normalChampMVPCount);
        Fill(record, 1, rankChampPlayCount, rankChampKDACount, rankChampMVPCount);
    }

    static void Fill(ChampRecordInfo record, int kind, UiLabel? plays, UiLabel? kda, UiLabel? mvp)
    {
        var counts = record.baseInfo[kind];
        // The texts are the sheet's; their values go through the safe formatter, so a stray brace shows as text.
        if (plays is not null) plays.Text = StringUtil.Format(StringID.TotalPlayCount, counts.playCount, counts.winCount, counts.loseCount);
        if (kda is not null) kda.Text = StringUtil.Format(StringID.TotalKDACount, counts.totalKillCount, counts.totalDeathCount, counts.totalAssistCount);
        if (mvp is not null) mvp.Text = StringUtil.Format(StringID.TotalMVPCount, record.MVPCount[kind]);
    }
}
