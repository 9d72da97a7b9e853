namespace Client.Battle;

/// <summary>
/// The battle's message line as the battle's kill rules fill it (<see cref="IBattleHud.Feed"/>): each message is
/// a row of the system messages, told from the local player's side, with the pictures of the units it names.
/// </summary>
public interface IBattleFeed
{
    /// <summary>A message naming a unit; with <paramref name="isRemoveSameData"/> it replaces the same message still showing.</summary>
    void AddMessage(SystemMessage nSystemIndex, ActorCom? actor, SystemMessagePlayerType type, bool isRemoveSameData);

    /// <summary>A message with the picture of the unit that did it, and its kill streak.</summary>
    void AddMessageWithLeftImage(SystemMessage nSystemIndex, ActorCom? leftActor, SystemMessagePlayerType type, int _continuoskillCount);

    /// <summary>A message with the pictures of both units, the killer's then the fallen's.</summary>
    void AddMessageWithImages(SystemMessage nSystemIndex, ActorCom? leftActor, ActorCom? rightActor, SystemMessagePlayerType type);

    /// <summary>A kill announced with its banner.</summary>
    void AddKillEffect(SystemMessage nSystemIndex, ActorCom? leftActor, ActorCom? rightActor, SystemMessagePlayerType type);
}
