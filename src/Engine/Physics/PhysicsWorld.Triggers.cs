using System.Buffers;

namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum TriggerKind : byte { Enter, Stay, Exit }

    // A touching pair with at least one trigger. Announced once its enter has been delivered,
    // so a pair that goes before that hears no exit either.
    private struct Contact
    {
        public Collider A, B;
        public int Seen;
        public bool Announced;
        public long Key;
    }

    private readonly record struct TriggerEvent(TriggerKind Kind, Collider A, Collider B, long Key);

    private readonly List<Contact> contacts = new();
    private readonly Dictionary<long, int> contactIndex = new();
    private readonly List<TriggerEvent> events = new();
    private int triggerStep;

    private static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    /// <summary>Finds the pairs touching now, then tells both sides: enter for new pairs, stay for the rest, exit for those that ended.</summary>
    private void UpdateTriggers()
    {
        int step = ++triggerStep;
        for (int i = 0; i < highest; i++)
        {
            var t = colliders[i];
            if (t is null || !t.IsTrigger) continue;
            int layer = t.SceneObject.Layer;
            var walk = Candidates(t.bounds);
            while (walk.Next(out var c))
            {
                if (c == t || (c.IsTrigger && c.id < t.id)) continue; // a pair of triggers is seen from its lower id
                if (c.SceneObject == t.SceneObject || (c.AttachedRigidbody is not null && c.AttachedRigidbody == t.AttachedRigidbody)) continue;
                if (!LayersCollide(layer, c.SceneObject.Layer) || !t.bounds.Intersects(c.bounds) || !Geometry.Overlap(t.shape, c.shape)) continue;
                long key = KeyOf(t, c);
                if (contactIndex.TryGetValue(key, out int at))
                {
                    var k = contacts[at];
                    k.Seen = step;
                    contacts[at] = k;
                }
                else
                {
                    contactIndex[key] = contacts.Count;
                    contacts.Add(new Contact { A = t, B = c, Seen = step, Key = key });
                    events.Add(new TriggerEvent(TriggerKind.Enter, t, c, key));
                }
            }
        }

        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var k = contacts[i];
            if (k.Seen == step)
            {
                if (k.Announced) events.Add(new TriggerEvent(TriggerKind.Stay, k.A, k.B, k.Key));
                continue;
            }
            RemoveContactAt(i);
            if (k.Announced) events.Add(new TriggerEvent(TriggerKind.Exit, k.A, k.B, k.Key));
        }

        // Listeners may enable, disable or destroy colliders: events for pairs that went meanwhile are dropped.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind != TriggerKind.Exit)
            {
                if (!contactIndex.TryGetValue(e.Key, out int at) || contacts[at].A != e.A || contacts[at].B != e.B) continue;
                if (e.Kind == TriggerKind.Enter)
                {
                    var k = contacts[at];
                    k.Announced = true;
                    contacts[at] = k;
                }
            }
            Tell(e.Kind, e.A, e.B);
        }
        events.Clear();
    }

    private void RemoveContactAt(int i)
    {
        contactIndex.Remove(contacts[i].Key);
        int last = contacts.Count - 1;
        if (i != last)
        {
            var moved = contacts[last];
            contacts[i] = moved;
            contactIndex[moved.Key] = i;
        }
        contacts.RemoveAt(last);
    }

    /// <summary>A collider left the world: its pairs end now, and those already entered hear their exit.</summary>
    private void EndContactsOf(Collider c)
    {
        int n = 0;
        Contact[]? ended = null;
        for (int i = contacts.Count - 1; i >= 0; i--)
        {
            var k = contacts[i];
            if (k.A != c && k.B != c) continue;
            RemoveContactAt(i);
            if (!k.Announced) continue;
            ended ??= ArrayPool<Contact>.Shared.Rent(8);
            if (n == ended.Length)
            {
                var bigger = ArrayPool<Contact>.Shared.Rent(n * 2);
                ended.AsSpan(0, n).CopyTo(bigger);
                ArrayPool<Contact>.Shared.Return(ended, clearArray: true);
                ended = bigger;
            }
            ended[n++] = k;
        }
        if (ended is null) return;
        // Told after the pairs are gone, so a listener that removes more colliders sees a settled list.
        for (int i = 0; i < n; i++) Tell(TriggerKind.Exit, ended[i].A, ended[i].B);
        ArrayPool<Contact>.Shared.Return(ended, clearArray: true);
    }

    private void Tell(TriggerKind kind, Collider a, Collider b)
    {
        TellSide(kind, a, b);
        TellSide(kind, b, a);
    }

    // To every component of the collider's object, and of its body's object when that is another;
    // disabled components hear it too, so one can switch itself on in answer.
    private void TellSide(TriggerKind kind, Collider self, Collider other)
    {
        var o = self.SceneObject;
        if (o.IsAlive()) TellObject(kind, o, other);
        if (self.AttachedRigidbody is { } rb && rb.IsAlive() && rb.SceneObject != o) TellObject(kind, rb.SceneObject, other);
    }

    private void TellObject(TriggerKind kind, SceneObject o, Collider other)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive()) continue;
            switch (kind)
            {
                case TriggerKind.Enter: loop.Guard(c, "OnTriggerEnter", static (x, arg) => ((Component)x).CallOnTriggerEnter((Collider)arg!), other); break;
                case TriggerKind.Stay: loop.Guard(c, "OnTriggerStay", static (x, arg) => ((Component)x).CallOnTriggerStay((Collider)arg!), other); break;
                default: loop.Guard(c, "OnTriggerExit", static (x, arg) => ((Component)x).CallOnTriggerExit((Collider)arg!), other); break;
            }
        }
    }
}
