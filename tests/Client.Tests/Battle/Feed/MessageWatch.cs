using Engine;
using Item = Client.Hud.UISystemMessageData.ShowItem;

namespace Client.Tests.Battle.Feed;

/// <summary>
/// Watches the battle's system-message queue and lists the messages that came into it since the watch began, read
/// off the queue itself (its waiting items and the one on display), oldest first. It looks at every frame while
/// the loop runs and whenever <see cref="Arrived"/> is read, so a message that comes, shows and goes between two
/// checks is still seen. A message turned away by the queue never arrives.
/// </summary>
public sealed class MessageWatch
{
    /// <summary>How a message is drawn: its text alone, with one or two pictures, as a kill effect or as a notice.</summary>
    public enum Shape { Plain, LeftImage, Images, KillEffect, Notice }

    /// <summary>One message as it came: its text, shape, causer, pictures, the viewer's relation, streak count and kill effect (1 first, 2 double, 3 triple).</summary>
    public readonly record struct Said(string Text, Shape Form, int Attacker, string LeftImage, string RightImage,
        SystemMessagePlayerType Viewpoint, int Count, int Effect)
    {
        /// <summary>
        /// Whether this is the message of the id: a kill effect by its effect (it has no text, so a kill and a
        /// death of the same effect read alike), any other message by its text.
        /// </summary>
        public bool Is(SystemMessage id) => id switch
        {
            SystemMessage.FirstKill or SystemMessage.FirstKilled => Form == Shape.KillEffect && Effect == 1,
            SystemMessage.DoubleKill or SystemMessage.DoubleKilled => Form == Shape.KillEffect && Effect == 2,
            SystemMessage.TripleKill or SystemMessage.TripleKilled => Form == Shape.KillEffect && Effect == 3,
            _ => Form != Shape.KillEffect && Id == id,
        };

        /// <summary>The id whose row words the text (none for a text no row has, such as a kill effect's).</summary>
        public SystemMessage Id
        {
            get
            {
                if (Text.Length == 0) return SystemMessage.None;
                string text = Text;
                foreach (var id in Enum.GetValues<SystemMessage>())
                    if (id != SystemMessage.None && T_SystemMessage.LIST.GetAt1(id)?.text == text) return id;
                return SystemMessage.None;
            }
        }
    }

    private sealed class Looker : Component
    {
        public MessageWatch? watch;
        protected override void Update() => watch?.Look();
    }

    private readonly UISystemMessageData queue;
    private readonly HashSet<Item> held = new(ReferenceEqualityComparer.Instance);
    private readonly List<Said> arrived = new();

    public MessageWatch(UISystemMessageData queue)
    {
        this.queue = queue;
        foreach (var item in Items(queue)) held.Add(item); // what already waits is not news
        new SceneObject("message watch").AddComponent<Looker>().watch = this;
    }

    /// <summary>The messages that came since the watch began (or was last cleared), oldest first.</summary>
    public List<Said> Arrived
    {
        get
        {
            Look();
            return arrived;
        }
    }

    /// <summary>Forgets what came so far; what waits now is not news.</summary>
    public void Clear()
    {
        Look();
        arrived.Clear();
    }

    /// <summary>Gives every listed id a row worded by its name (a sheet's timing kept), so a message names its id.</summary>
    public static void NameRows(params SystemMessage[] ids)
    {
        foreach (var id in ids.Length > 0 ? ids : Enum.GetValues<SystemMessage>())
        {
            if (id == SystemMessage.None) continue;
            var row = T_SystemMessage.LIST.GetAt1(id) ?? T_SystemMessage.LIST.Alloc(id);
            row.text = id.ToString();
        }
    }

    /// <summary>Whether the queue holds the id's message now, waiting or on display.</summary>
    public static bool Holds(UISystemMessageData queue, SystemMessage id) => Items(queue).Any(item => Read(item).Is(id));

    /// <summary>The message on display, then the waiting ones, relation by relation, each in the order it came.</summary>
    public static List<Item> Items(UISystemMessageData queue)
    {
        var items = new List<Item>();
        if (queue.mCurShowItem is { } shown) items.Add(shown);
        foreach (var (_, list) in queue.mShowItemList) items.AddRange(list);
        return items;
    }

    private void Look()
    {
        var now = Items(queue);
        foreach (var item in now)
            if (!held.Contains(item)) arrived.Add(Read(item));
        held.Clear();
        foreach (var item in now) held.Add(item);
    }

    private static Said Read(Item item)
    {
        int effect = item.mShowFirstKillEffect ? 1 : item.mShowDoubleKillEffect ? 2 : item.mShowTripleKillEffect ? 3 : 0;
        var shape = effect > 0 ? Shape.KillEffect
            : item.mShowNoticeMessage ? Shape.Notice
            : item.showChampImgType == UISystemMessageData.ShowChampImgType.Center ? Shape.LeftImage
            : item.showChampImgType == UISystemMessageData.ShowChampImgType.Side ? Shape.Images
            : Shape.Plain;
        return new Said(item.mMessageText, shape, item.attackerID, item.mLeftImageName, item.mRightImageName,
            item.systemMessagePlayerType, item.continuoskillCount, effect);
    }
}
