using Engine.Behaviour;

namespace Client.Offline;

/// <summary>Plays row <c>soundIndex</c> of the sound sheet as an interface sound; a negative index plays nothing.</summary>
public sealed class PlaySound : ActionTask
{
    public int soundIndex = -1;

    public override TreeStatus OnUpdate()
    {
        if (soundIndex >= 0 && SoundManager.HasInstance) SoundManager.Instance.PlayUISound(soundIndex);
        return TreeStatus.Success;
    }
}

/// <summary>Fades out the interface sound of row <c>soundIndex</c> over <c>fadeOutTime</c> seconds when it plays.</summary>
public sealed class StopSound : ActionTask
{
    public int soundIndex = -1;
    public float fadeOutTime = 0.3f;

    public override TreeStatus OnUpdate()
    {
        if (soundIndex < 0 || !SoundManager.HasInstance) return TreeStatus.Success;
        var sounds = SoundManager.Instance;
        if (sounds.IsPlayUISound(soundIndex)) sounds.StopUISound(soundIndex, fadeOutTime);
        return TreeStatus.Success;
    }
}
