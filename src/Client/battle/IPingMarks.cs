using System.Numerics;

namespace Client.Battle;

/// <summary>
/// The battle's ping marks as the battle holds them (<see cref="BattleManager.pingMark"/>): made with the local
/// champion by the view that draws them (<see cref="Make"/>, which that view sets when the client loads).
/// </summary>
public interface IPingMarks
{
    /// <summary>Whether the marks still stand (they have not been destroyed with their scene).</summary>
    bool Alive { get; }

    void ShowMark(bool isBack, int senderID, ActorCom? target, Vector3 targetPos);

    void TutorialShowMark(bool isBack, int senderID, ActorCom? target, Vector3 targetPos);

    void RemovePing(int senderID);

    void TutorialRemovePing(int senderID);

    void HidePingSlideUI();

    /// <summary>Makes the marks with so many line objects per kind (one per other player).</summary>
    static Func<int, IPingMarks>? Make { get; set; }
}
