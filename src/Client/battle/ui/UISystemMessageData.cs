/// <summary>The battle HUD's queue of system messages: kill, structure and notice announcements.</summary>
// Stand-in: showing the messages (their rows, texts, pictures and timing) comes with the battle panels; until
// then the queue only keeps what was asked of it, in order.
public sealed class UISystemMessageData
{
    public enum Form { Plain, LeftImage, Images, KillEffect, Notice }

    public readonly record struct Entry(Form Form, SystemMessage Id, ActorCom? Left, ActorCom? Right, SystemMessagePlayerType Viewpoint, int Count);

    public readonly List<Entry> Entries = new();

    public void AddMessage(SystemMessage id, ActorCom? unit, SystemMessagePlayerType viewpoint, bool removeEqual) =>
        Entries.Add(new Entry(Form.Plain, id, unit, null, viewpoint, 0));

    public void AddMessageWithLeftImage(SystemMessage id, ActorCom? unit, SystemMessagePlayerType viewpoint, int count) =>
        Entries.Add(new Entry(Form.LeftImage, id, unit, null, viewpoint, count));

    public void AddMessageWithImages(SystemMessage id, ActorCom? left, ActorCom? right, SystemMessagePlayerType viewpoint) =>
        Entries.Add(new Entry(Form.Images, id, left, right, viewpoint, 0));

    public void AddKillEffect(SystemMessage id, ActorCom? killer, ActorCom? victim, SystemMessagePlayerType viewpoint) =>
        Entries.Add(new Entry(Form.KillEffect, id, killer, victim, viewpoint, 0));

    /// <summary>A notice of the system-message sheet by id.</summary>
    public void AddNoticeMessage(int id) => Entries.Add(new Entry(Form.Notice, (SystemMessage)id, null, null, default, 0));

    /// <summary>Drops every queued message.</summary>
    public void ClearMessage() => Entries.Clear();
}
