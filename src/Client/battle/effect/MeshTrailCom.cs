/*
 * Leaves fading copies of a template object behind as its own object moves. StartEmit launches a
 * named routine that waits, creates one copy, wraps it in a MeshObject and then starts itself
 * again. Update hands the game time to Step, which fades and grows the live copies and destroys
 * the expired ones. The routine and Step share meshObjectList, where a copy stays until it expires
 * or StopEmit(true) clears the list.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>One after-image: a copy of a mesh object that fades out until its expiry time.</summary>
public sealed class MeshObject
{
    /// <summary>
    /// A moment on the game clock, not a duration: the emitter passes Time.GameTime plus its own
    /// lifeTime.
    /// </summary>
    public float lifeTime;
    public Renderer? renderer;
    public SceneObject meshObject;
    public Color color;

    public MeshObject(SceneObject obj, float expiry)
    {
        meshObject = obj;
        lifeTime = expiry;
        renderer = obj.GetComponent<Renderer>();
        color = renderer is not null ? renderer.Material.Color.WithAlpha(0f) : Color.Clear;
    }

    /// <summary>Mixes the copy's colour toward its faded colour by 1 − value; each write mixes from the current colour.</summary>
    public float alpha
    {
        set
        {
            if (renderer is null) return;
            var material = renderer.Material;
            // Writes compound: 0.9 followed by 0.8 leaves 0.9 × 0.8 = 0.72 of the starting alpha,
            // so the fade runs faster than linear.
            material.Color = Color.Lerp(material.Color, color, 1f - value);
        }
    }

    public float scale
    {
        // Adds to the current scale instead of setting it, so the copy grows by this amount per
        // axis at each Step.
        set => meshObject.Transform.LocalScale += new Vector3(value, value, value);
    }

    public float rotate
    {
        get => meshObject.Transform.EulerAngles.Y;
        set
        {
            var e = meshObject.Transform.EulerAngles;
            meshObject.Transform.Rotation = MathX.Euler(e.X, value, e.Z);
        }
    }
}

/// <summary>Drops a fading copy of a mesh template every <see cref="emitTime"/> seconds while it emits.</summary>
public sealed class MeshTrailCom : Component
{
    public bool startingEmit;
    public float emitTime = 0.5f;
    public float lifeTime = 1f;
    public float emitScale;
    public SceneObject? meshPrefab;
    public Transform? parent;
    public List<MeshObject>? meshObjectList;
    public Queue<MeshObject>? removeObjectQue;
    private bool enabledOnce;

    protected override void OnEnable()
    {
        // Enabling the component again does not restart emission; that takes a call to StartEmit.
        if (enabledOnce) return;
        enabledOnce = true;
        meshObjectList ??= new List<MeshObject>();
        removeObjectQue ??= new Queue<MeshObject>();
        if (startingEmit) StartEmit();
    }

    public void StartEmit() => StartRoutine(DoEmitMesh(), "DoEmitMesh");

    private IEnumerator DoEmitMesh()
    {
        // Without a live template the chain ends here, since only the last line of this routine
        // starts the next round.
        if (!meshPrefab.IsAlive()) yield break;
        yield return new WaitForSeconds(emitTime);
        var template = meshPrefab.Transform;
        var copy = ObjectFactory.Instance.CreatePrefabActor(meshPrefab, Transform.Position + template.Position, Transform.Rotation * template.Rotation);
        if (copy is not null)
        {
            if (parent is not null)
            {
                // With a parent, the pose is rebuilt from the parent's and replaces the one based
                // on this object. The template's position is added without being rotated.
                copy.Transform.SetParent(parent, true);
                copy.Transform.Rotation = parent.Rotation * template.Rotation;
                copy.Transform.Position = template.Position + parent.Position;
            }
            (meshObjectList ??= new List<MeshObject>()).Add(new MeshObject(copy, Time.GameTime + lifeTime));
        }
        StopRoutine("DoEmitMesh");
        StartRoutine(DoEmitMesh(), "DoEmitMesh");
    }

    protected override void Update() => Step(Time.GameTime);

    public void Step(float now)
    {
        if (removeObjectQue is null || meshObjectList is null) return;
        removeObjectQue.Clear();
        foreach (var copy in meshObjectList)
        {
            if (copy.lifeTime < now)
            {
                // Queued first, because removing from the list inside its own foreach would throw.
                removeObjectQue.Enqueue(copy);
                continue;
            }
            // With lifeTime 1 and expiry 11, now = 10.25 gives 0.75, a mix of 0.25 toward the
            // faded colour.
            copy.alpha = lifeTime > 0f ? (copy.lifeTime - now) / lifeTime : 0f;
            if (emitScale > 0f) copy.scale = emitScale;
        }
        while (removeObjectQue.TryDequeue(out var gone))
        {
            meshObjectList.Remove(gone);
            ObjectFactory.Instance.DestroyActor(gone.meshObject);
        }
    }

    public void StopEmit(bool objRemove)
    {
        StopRoutine("DoEmitMesh");
        // Without objRemove the copies stay listed, and Step goes on fading and destroying them.
        if (!objRemove || meshObjectList is null) return;
        foreach (var copy in meshObjectList) ObjectFactory.Instance.DestroyActor(copy.meshObject);
        meshObjectList.Clear();
    }

    protected override void OnDestroy() => StopEmit(true);
}
