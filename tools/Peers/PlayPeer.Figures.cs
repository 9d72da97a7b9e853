namespace Peers;

/// <summary>
/// One player's figures at the end of a match, as the play server reports them to the lobby for the player's
/// battle record: kills, deaths, assists, the longest kill streak, the MVP points and mark, the five in-battle
/// items (item table ids, item * 100 + level; 0 for an empty place) and the two battle spells.
/// </summary>
public sealed record PlayerFigures(int Kills, int Deaths, int Assists, int BestStreak, float MvpPoint, bool IsMvp, int[] Items, int[] Spells);

public sealed partial class PlayPeer
{
    // Damage and healing count per hundred points in the MVP sheet's weights; kills, deaths, assists, streaks and
    // minions per one, and the sum is read in tenths: a kill (30) is worth 3 points.
    const float MvpDamageUnit = 100f, MvpScale = 10f;

    /// <summary>
    /// A champion's MVP points: the MVP sheet's weight of each figure times the figure, summed, never below 0.
    /// </summary>
    float MvpPoints(PlayUnit u)
    {
        float sum = 0;
        foreach (var (kind, weight) in mContent.MvpWeights)
            sum += weight * kind switch
            {
                MVP_INFO.KILL_CHAMP => u.Kills,
                MVP_INFO.DEATH => u.Deaths,
                MVP_INFO.ASSIST => u.Assists,
                MVP_INFO.NORMAL_DAMAGE => u.DamageDone / MvpDamageUnit,
                MVP_INFO.CHAMP_DAMAGE => u.DamageToChampions / MvpDamageUnit,
                MVP_INFO.NORMAL_INJURY => u.DamageTaken / MvpDamageUnit,
                MVP_INFO.CHAMP_INJURY => u.DamageFromChampions / MvpDamageUnit,
                MVP_INFO.MAX_CONSEC_KILL => u.BestStreak,
                MVP_INFO.KILL_MINION => u.MinionKills,
                MVP_INFO.BUILDING_DAMAGE => u.BuildingDamage / MvpDamageUnit,
                _ => 0f,
            };
        return MathF.Round(Math.Max(0f, sum / MvpScale), 2);
    }

    /// <summary>
    /// The match's MVP: the champion with the most points on the winning side, or on any side when nobody there
    /// scored; none when nobody scored at all.
    /// </summary>
    PlayUnit? MvpOf(PlayRoom room, int winTeam)
    {
        PlayUnit? Best(Func<PlayUnit, bool> among) =>
            room.Order.Where(u => u.IsChampion && among(u) && MvpPoints(u) > 0).MaxBy(MvpPoints);
        return Best(u => u.Team == winTeam) ?? Best(_ => true);
    }

    /// <summary>
    /// The champion a lane champion's death counts for when no champion struck the last blow: the enemy champion
    /// that hit it last, else the nearest enemy champion. The clients count a side's kills from the other side's
    /// deaths, so every death is some champion's kill and the result's team totals agree with the score.
    /// </summary>
    PlayUnit? CreditedKiller(PlayRoom room, PlayUnit dead)
    {
        for (int i = dead.RecentAttackers.Count - 1; i >= 0; i--)
            if (room.Unit(dead.RecentAttackers[i]) is { IsChampion: true } hitter && hitter.Team != dead.Team) return hitter;
        if (dead.Team is not (1 or 2)) return null;
        return room.Order.Where(u => u.IsChampion && u.Team is 1 or 2 && u.Team != dead.Team).MinBy(u => Distance(u, dead));
    }

    /// <summary>Each player's figures by user key, for the lobby's battle records.</summary>
    Dictionary<int, PlayerFigures> FiguresOf(PlayRoom room, int winTeam)
    {
        var mvp = MvpOf(room, winTeam);
        var figures = new Dictionary<int, PlayerFigures>();
        foreach (var member in room.Members)
        {
            if (room.Unit(member.ObjectId) is not { IsChampion: true } u) continue;
            var items = PurseOf(u).Items.Take(ShopItemLimit).Select(i => i.Key * 100 + i.Value).ToList();
            while (items.Count < ShopItemLimit) items.Add(0);
            figures[member.Player.UserKey] = new PlayerFigures(u.Kills, u.Deaths, u.Assists, u.BestStreak, MvpPoints(u), u == mvp, [.. items], [.. u.Spells]);
        }
        return figures;
    }
}
