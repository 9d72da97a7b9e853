/*
 * Passes unit events on to the scripts in callbackList, which RegiserCustomizeScrypt fills without
 * duplicates, and finds the unit's RenderCom on demand. Each ScriptsOn method makes one pass over
 * the list and sends failures to ScriptFailed. FrameStep raises the creation event once, on the
 * unit's first step, and a visibility change in that same step is delivered before it. Scripts
 * therefore cannot count on On_Actor_Create coming ahead of OnShow.
 */
using Engine;

namespace Client.Battle;

// The unit's look part and the delivery of its events to its effect scripts, in registration order. A script
// that throws is logged and the others still get the event.
public partial class ActorCom
{
    private RenderCom? renderCom;

    /// <summary>The unit's look part, looked up once it exists.</summary>
    public RenderCom? Renderer
    {
        get
        {
            // The cached part is looked up again whenever it is no longer alive, so a destroyed
            // one is replaced. The result stays null while there is no scene object or no such
            // component, which is why callers use a null-conditional call.
            if (!renderCom.IsAlive()) renderCom = SceneObject is null ? null : GetComponent<RenderCom>();
            return renderCom;
        }
    }

    public void ScriptsOnShow(bool value)
    {
        // The try sits inside the loop so that a failure at index 0 still lets index 1 run.
        // Looping by index with Count read each time also lets a script register another during
        // the event; a foreach would throw when the list changed.
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].OnShow(value); } catch (Exception e) { ScriptFailed(i, e); }
    }

    /// <summary>
    /// A script registered after the first frame step has missed this event, because customizeInit
    /// stops FrameStep from raising it again.
    /// </summary>
    public void ScriptsOnCreate()
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Actor_Create(); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnRespawned()
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Actor_Respawned(); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnDead()
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Actor_Dead(); } catch (Exception e) { ScriptFailed(i, e); }
    }

    /// <summary>
    /// The caster may be null, so scripts have to allow for a buff without one.
    /// </summary>
    public void ScriptsOnBuffCreated(ActorCom? caster, BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Created(caster, buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnBuffOverlaped(ActorCom? caster, BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Overlaped(caster, buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnBuffDeleted(BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Deleted(buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnBuffExploded(BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Exploded(buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnBuffZoneEnter(RemoteCom remote, BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Zone_Enter(remote, buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnBuffZoneLeave(RemoteCom remote, BuffCom buff)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Buff_Zone_Leave(remote, buff); } catch (Exception e) { ScriptFailed(i, e); }
    }

    /// <summary>
    /// The skill events pass this unit as the first argument, so a script can tell whose skill it
    /// is.
    /// </summary>
    public void ScriptsOnSkillRequested(SkillCom skill)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Skill_Requested(this, skill); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnSkillUseStarted(SkillCom skill)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Skill_UseStarted(this, skill); } catch (Exception e) { ScriptFailed(i, e); }
    }

    public void ScriptsOnSkillUseEnded(SkillCom skill)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Skill_UseEnded(this, skill); } catch (Exception e) { ScriptFailed(i, e); }
    }

    /// <summary>
    /// All scripts receive the same list object, so one that alters it changes what later scripts
    /// see.
    /// </summary>
    public void ScriptsOnSkillHitTime(SkillCom skill, int hitIndex, List<ActorCom> targets)
    {
        for (int i = 0; i < callbackList.Count; i++)
            try { callbackList[i].On_Skill_HitTime_Event(this, skill, hitIndex, targets); } catch (Exception e) { ScriptFailed(i, e); }
    }

    /// <summary>
    /// The index is the script's position in callbackList. Only the exception's message is logged,
    /// without type or stack trace.
    /// </summary>
    private void ScriptFailed(int index, Exception e) =>
        Log.Error($"Effect script {index} of {objectName} failed: {e.Message}");
}
