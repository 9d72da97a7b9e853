using System.Numerics;
using Engine;

namespace Client.Application;

/// <summary>
/// Plays the rows of the sound sheet: interface sounds on a fixed pool of ten sources, effect sounds
/// at a world position on sources pooled per clip, and one music source. The stage manager ticks it
/// once per frame; every stage initialises it on entry and stops all effect sounds on exit.
/// </summary>
public sealed class SoundManager : MonoSingleton<SoundManager>
{
    public const int MaxUISoundCount = 10;
    public const int InvalidId = 0;

    // The one row whose stops and volumes are traced to the warning log.
    private const int TracedSoundIndex = 305000;

    /// <summary>Called once when an effect sound stops, with its sound row and instance id.</summary>
    public delegate void OnPlayStopped(int nResourceIndex, int nInstanceId);

    public sealed class UISound
    {
        public int mSoundIndex = -1;
        public AudioSource mAudioSource = null!;
        public bool mFadeOut;
        public float mMainVolume = 1f;
        public float mFadeOutVolume = 1f;
        public float mFadeOutSpeed;
    }

    public sealed class EffectSound
    {
        public int mInstanceId;
        public int mTableIndex;
        public AudioSource mAudioSource = null!;
        public float mVolume;
        public bool mDelayed;
        public float mPlayTime;
        public bool mFadeOut;
        public float mFadeOutVolume = 1f;
        public float mFadeOutSpeed;
        public Transform? mParent;
        public OnPlayStopped? mPlayStoppedCallback;
    }

    private SceneObject? mUIObject;
    private readonly List<UISound> mPoolingUI = new();
    private readonly List<UISound> mPlayingUI = new();
    private SceneObject? mEffectObject;
    private readonly Dictionary<string, List<EffectSound>> mPoolingConatiner = new(StringComparer.Ordinal);
    private readonly Dictionary<int, EffectSound> mPlayingEffectInstanceId = new();
    private readonly Dictionary<int, Dictionary<int, EffectSound>> mPlayingEffectIndex = new();
    private readonly List<EffectSound> mStopEffect = new();
    private int mNextEffectInstanceId;
    private AudioSource? mBGMSource;
    private int mCurBGMSoundKey = InvalidId;
    private int mNextBGMSoundKey = InvalidId;
    private bool mMuteBGMSound;
    private bool mMuteEffectSound;
    private float _volumeBGM = 1f;
    private float _volumeEffect = 1f;
    private SceneObject? mAudioListener;

    public float VolumeBGM => _volumeBGM;
    public float VolumeEffect => _volumeEffect;
    public bool MuteBGM => mMuteBGMSound;
    public bool MuteEffect => mMuteEffectSound;
    /// <summary>The music row playing now, 0 for none.</summary>
    public int CurrentBGM => mCurBGMSoundKey;
    /// <summary>The music row that starts when the current one ends, 0 for none.</summary>
    public int NextBGM => mNextBGMSoundKey;
    /// <summary>The music source, made by <see cref="Initialize"/>.</summary>
    public AudioSource? BGMSource => mBGMSource;
    public int FreeUISoundCount => mPoolingUI.Count;
    public int PlayingEffectCount => mPlayingEffectInstanceId.Count;

    protected override void Awake() => Initialize();

    /// <summary>Makes what is missing of the three child objects and the interface sources.</summary>
    public void Initialize()
    {
        AudioListener.Volume = 1f;
        if (!mUIObject.IsAlive())
        {
            mUIObject = new SceneObject("UI");
            mUIObject.Transform.SetParent(Transform, false);
            if (mPoolingUI.Count == 0)
            {
                for (int i = 0; i < MaxUISoundCount; i++)
                {
                    var source = mUIObject.AddComponent<AudioSource>();
                    source.PlayOnAwake = false;
                    source.IgnoreListenerVolume = true;
                    source.Enabled = false;
                    mPoolingUI.Add(new UISound { mAudioSource = source });
                }
            }
        }
        if (!mEffectObject.IsAlive())
        {
            mEffectObject = new SceneObject("Effect");
            mEffectObject.Transform.SetParent(Transform, false);
        }
        if (!mBGMSource.IsAlive())
        {
            var bgm = new SceneObject("BGM");
            bgm.Transform.SetParent(Transform, false);
            mBGMSource = bgm.AddComponent<AudioSource>();
            mBGMSource.PlayOnAwake = false;
            mBGMSource.IgnoreListenerVolume = true;
            bgm.SetActive(false);
        }
    }

    /// <summary>Stops every effect sound and destroys every effect source.</summary>
    public void Terminate() => AllStopEffectSound();

    public void PlaySound(int index, Vector3 position, OnPlayStopped? callback = null)
    {
        var row = T_SoundTable.LIST.GetAt1(index);
        if (row is null) return;
        switch (row.Type)
        {
            case SoundTypes.UI: PlayUISound(index); break;
            case SoundTypes.Effect: PlayEffectSoundDelayed(index, position, 0f, null, callback); break;
            case SoundTypes.BGM: PlayBGMSound(index, false); break;
        }
    }

    // ---- interface sounds ----

    public void PlayUISound(int index)
    {
        var row = T_SoundTable.LIST.GetAt1(index);
        if (row is null || row.Type != SoundTypes.UI || mPoolingUI.Count == 0) return;
        var clip = LoadClip(row);
        if (clip is null) return;

        var sound = mPoolingUI[0];
        mPoolingUI.RemoveAt(0);
        var source = sound.mAudioSource;
        source.Clip = clip;
        ApplyRow(source, row, mMuteEffectSound);
        source.Volume = row.volume * _volumeEffect;
        sound.mSoundIndex = index;
        sound.mMainVolume = row.volume;
        sound.mFadeOut = false;
        sound.mFadeOutVolume = 1f;
        source.Play();
        mPlayingUI.Add(sound);
    }

    public void StopUISound(int index, float fadeOutTime = 0f)
    {
        foreach (var sound in mPlayingUI)
        {
            if (sound.mSoundIndex != index) continue;
            if (fadeOutTime != 0f)
            {
                sound.mFadeOut = true;
                sound.mFadeOutVolume = 1f;
                sound.mFadeOutSpeed = 1f / fadeOutTime;
            }
            else
            {
                // Returned to the pool by the next update, which finds it no longer playing.
                sound.mAudioSource.Stop();
                sound.mAudioSource.Clip = null;
                sound.mAudioSource.Enabled = false;
                sound.mSoundIndex = -1;
            }
        }
    }

    public bool IsPlayUISound(int index)
    {
        foreach (var sound in mPlayingUI)
            if (sound.mSoundIndex == index) return sound.mAudioSource.IsPlaying;
        return false;
    }

    // ---- effect sounds ----

    public int PlayEffectSound(int index, Vector3 position, Transform? parent = null, OnPlayStopped? callback = null)
        => PlayEffectSoundDelayed(index, position, 0f, parent, callback);

    /// <summary>Plays an effect sound after <paramref name="delay"/> seconds of real time; its instance id, or 0 when nothing plays.</summary>
    public int PlayEffectSoundDelayed(int index, Vector3 position, float delay, Transform? parent = null, OnPlayStopped? callback = null)
    {
        var row = T_SoundTable.LIST.GetAt1(index);
        if (row is null || row.Type != SoundTypes.Effect) return InvalidId;
        string path = row.filePath ?? "";
        if (!mPoolingConatiner.TryGetValue(path, out var pool))
            mPoolingConatiner[path] = pool = new List<EffectSound>();

        EffectSound sound;
        if (pool.Count > 0)
        {
            sound = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            Initialize(); // the effect parent goes with every stage exit's clean-up of a scene
            var obj = new SceneObject(path);
            obj.Transform.SetParent(mEffectObject!.Transform, false);
            var made = obj.AddComponent<AudioSource>();
            made.PlayOnAwake = false;
            made.IgnoreListenerVolume = true;
            made.Enabled = false;
            obj.SetActive(false);
            sound = new EffectSound { mAudioSource = made };
        }

        var source = sound.mAudioSource;
        if (source.Clip is null)
        {
            var clip = LoadClip(row);
            if (clip is null)
            {
                pool.Add(sound);
                return InvalidId;
            }
            source.SceneObject.Name = path; // the key under which the source returns to its pool
            source.Clip = clip;
        }

        sound.mInstanceId = ++mNextEffectInstanceId;
        sound.mTableIndex = index;
        sound.mVolume = row.volume;
        sound.mDelayed = false;
        sound.mFadeOut = false;
        sound.mFadeOutVolume = 1f;
        sound.mFadeOutSpeed = 0f;
        sound.mPlayStoppedCallback = callback;
        sound.mParent = parent;

        source.Transform.Position = position;
        ApplyRow(source, row, mMuteEffectSound);
        source.Volume = GetVolumeFromListenerDistance(position, row.volume, row.minDistance, row.maxDistance) * _volumeEffect;
        source.SceneObject.SetActive(true);

        if (delay > 0f)
        {
            sound.mDelayed = true;
            sound.mPlayTime = Time.RealtimeSinceStartup + delay;
        }
        else source.Play();

        mPlayingEffectInstanceId[sound.mInstanceId] = sound;
        if (!mPlayingEffectIndex.TryGetValue(index, out var byRow))
            mPlayingEffectIndex[index] = byRow = new Dictionary<int, EffectSound>();
        byRow[sound.mInstanceId] = sound;
        return sound.mInstanceId;
    }

    /// <summary>Stops an effect sound at once (time 0) or fades it out over <paramref name="fadeOutTime"/> seconds.</summary>
    public void StopEffectSound(int instanceId, float fadeOutTime = 0f)
    {
        if (!mPlayingEffectInstanceId.TryGetValue(instanceId, out var sound)) return;
        if (fadeOutTime != 0f)
        {
            sound.mFadeOutVolume = 1f;
            sound.mFadeOut = true;
            sound.mFadeOutSpeed = 1f / fadeOutTime;
            return;
        }

        if (sound.mTableIndex == TracedSoundIndex)
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, " StopEffectSound : {0} / {1}", Time.GameTime, sound.mTableIndex));
        var source = sound.mAudioSource;
        source.Stop();
        source.Enabled = false;
        source.SceneObject.SetActive(false);

        mPlayingEffectInstanceId.Remove(instanceId);
        if (mPlayingEffectIndex.TryGetValue(sound.mTableIndex, out var byRow)) byRow.Remove(instanceId);
        string key = source.SceneObject.Name;
        if (!mPoolingConatiner.TryGetValue(key, out var pool))
            mPoolingConatiner[key] = pool = new List<EffectSound>();
        pool.Add(sound);

        // Taken off before the call: a callback that stops or plays sounds again sees a settled state.
        var callback = sound.mPlayStoppedCallback;
        sound.mPlayStoppedCallback = null;
        Invoke(callback, sound.mTableIndex, instanceId);
    }

    /// <summary>Stops every effect sound and destroys every effect source; they are made again on demand.</summary>
    public void AllStopEffectSound()
    {
        var playing = mPlayingEffectInstanceId.Values.ToArray();
        mPlayingEffectInstanceId.Clear();
        mPlayingEffectIndex.Clear();
        mStopEffect.Clear();
        foreach (var sound in playing)
        {
            var source = sound.mAudioSource;
            if (source.IsAlive())
            {
                source.Stop();
                source.Enabled = false;
                source.SceneObject.SetActive(false);
            }
            var callback = sound.mPlayStoppedCallback;
            sound.mPlayStoppedCallback = null;
            Invoke(callback, sound.mTableIndex, sound.mInstanceId);
            if (source.IsAlive()) SceneObject.Destroy(source.SceneObject);
        }
        foreach (var pool in mPoolingConatiner.Values)
            foreach (var sound in pool)
                if (sound.mAudioSource.IsAlive()) SceneObject.Destroy(sound.mAudioSource.SceneObject);
        mPoolingConatiner.Clear();
    }

    // ---- music ----

    /// <summary>Plays a music row; true when it plays (or already played and was not forced).</summary>
    public bool PlayBGMSound(int index, bool forceRestart)
    {
        var row = T_SoundTable.LIST.GetAt1(index);
        if (row is null || row.Type != SoundTypes.BGM) return false;
        var clip = LoadClip(row);
        if (clip is null)
        {
            Log.Error("cannot find BGM audio clip - " + row.filePath);
            return false;
        }
        Initialize();
        var source = mBGMSource!;
        // A music that ended still holds its clip; only a playing one is left alone.
        if (!forceRestart && ReferenceEquals(source.Clip, clip) && source.IsPlaying) return true;

        source.Stop();
        source.Enabled = false;
        source.Clip = null;
        source.SceneObject.SetActive(false);

        source.Clip = clip;
        ApplyRow(source, row, mMuteBGMSound);
        source.Volume = row.volume * _volumeBGM;
        source.SceneObject.SetActive(true);
        source.Play();
        mCurBGMSoundKey = index;
        return true;
    }

    public bool PlayBGMSound(string sceneName, bool forceRestart)
    {
        var row = GetSoundDataFromSceneName(sceneName);
        return row is not null && row.soundIndex != 0 && PlayBGMSound(row.soundIndex, forceRestart);
    }

    public void PlaySceneBGM() => PlayBGMSound(Loop.Scenes.ActiveScene.Name, false);

    /// <summary>Loads the clip of the scene's music row without playing it.</summary>
    public void PreloadBGMSound(string sceneName)
    {
        var row = GetSoundDataFromSceneName(sceneName);
        if (row is null || row.Type != SoundTypes.BGM || string.IsNullOrEmpty(row.filePath)) return;
        ResourceManager.Instance.GetResource<AudioClip>(row.filePath);
    }

    /// <summary>Chooses the music that starts when the current one ends.</summary>
    public void NextPlayBGM(string sceneName)
    {
        var row = GetSoundDataFromSceneName(sceneName);
        if (row is null)
        {
            DebugUtil.Warning("{0} is Null!!!!!", sceneName);
            return;
        }
        mNextBGMSoundKey = row.soundIndex;
    }

    public void StopBGMSound()
    {
        if (mBGMSource.IsAlive())
        {
            mBGMSource.Stop();
            mBGMSource.Enabled = false;
            mBGMSource.Clip = null;
            mBGMSource.SceneObject.SetActive(false);
        }
        mCurBGMSoundKey = InvalidId;
        mNextBGMSoundKey = InvalidId;
    }

    // ---- settings ----

    public void SetMuteBGMSound(bool mute)
    {
        mMuteBGMSound = mute;
        if (mBGMSource.IsAlive()) mBGMSource.Mute = mute;
    }

    public void SetMuteEffectSound(bool mute)
    {
        mMuteEffectSound = mute;
        foreach (var sound in mPlayingUI) sound.mAudioSource.Mute = mute;
    }

    public void SetVolumeBGMSound(float volume)
    {
        _volumeBGM = Math.Clamp(volume, 0f, 1f);
        if (!mBGMSource.IsAlive()) return;
        var row = T_SoundTable.LIST.GetAt1(mCurBGMSoundKey);
        mBGMSource.Volume = row is null ? _volumeBGM : row.volume * _volumeBGM;
    }

    public void SetVolumeEffectSound(float volume) => _volumeEffect = Math.Clamp(volume, 0f, 1f);

    // ---- per-frame step ----

    /// <summary>The per-frame step, called by the stage manager: interface sounds, music, effect sounds.</summary>
    public new void Update()
    {
        UpdateUISounds();
        UpdateBGM();
        UpdateEffectSounds();
    }

    private void UpdateUISounds()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < mPlayingUI.Count;)
        {
            var sound = mPlayingUI[i];
            var source = sound.mAudioSource;
            if (!source.IsPlaying)
            {
                mPlayingUI.RemoveAt(i);
                ReturnUISound(sound);
                continue;
            }
            if (sound.mFadeOut)
            {
                sound.mFadeOutVolume -= sound.mFadeOutSpeed * dt;
                if (sound.mFadeOutVolume <= 0f)
                {
                    mPlayingUI.RemoveAt(i);
                    source.Stop();
                    ReturnUISound(sound);
                    continue;
                }
                source.Volume = sound.mMainVolume * sound.mFadeOutVolume * _volumeEffect;
            }
            else source.Volume = sound.mMainVolume * _volumeEffect;
            i++;
        }
    }

    private void ReturnUISound(UISound sound)
    {
        sound.mAudioSource.Enabled = false;
        sound.mAudioSource.Clip = null;
        sound.mSoundIndex = -1;
        mPoolingUI.Add(sound);
    }

    private void UpdateBGM()
    {
        var source = mBGMSource;
        if (!source.IsAlive() || source.IsPlaying) return;
        if (source.Enabled)
        {
            source.Stop();
            source.Enabled = false;
        }
        if (mNextBGMSoundKey != InvalidId) PlayBGMSound(mNextBGMSoundKey, false);
    }

    private void UpdateEffectSounds()
    {
        if (mPlayingEffectInstanceId.Count == 0) return;
        float dt = Time.DeltaTime;
        foreach (var sound in mPlayingEffectInstanceId.Values)
        {
            var source = sound.mAudioSource;
            if (!source.IsAlive())
            {
                mStopEffect.Add(sound);
                continue;
            }
            if (sound.mParent is not null)
            {
                if (sound.mParent.SceneObject.IsAlive() && sound.mParent.SceneObject.ActiveInHierarchy) source.Transform.Position = sound.mParent.Position;
                else sound.mParent = null;
            }

            if (source.IsPlaying)
            {
                source.Volume = GetVolumeFromListenerDistance(source.Transform.Position, sound.mVolume, source.MinDistance, source.MaxDistance);
                if (sound.mFadeOut)
                {
                    sound.mFadeOutVolume -= sound.mFadeOutSpeed * dt;
                    if (sound.mFadeOutVolume <= 0f) mStopEffect.Add(sound);
                    else source.Volume *= sound.mFadeOutVolume;
                }
            }
            else if (!sound.mDelayed)
            {
                if (sound.mTableIndex == TracedSoundIndex)
                    Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, " mStopEffect.Add : {0} / {1}", Time.GameTime, sound.mTableIndex));
                mStopEffect.Add(sound);
            }
            else if (Time.RealtimeSinceStartup >= sound.mPlayTime)
            {
                sound.mDelayed = false;
                source.Play();
            }

            source.Volume *= _volumeEffect;
            if (sound.mTableIndex == TracedSoundIndex)
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, " audioSource.volume *= _volumeEffect : {0} / {1}", source.Volume, _volumeEffect));
        }
        if (mStopEffect.Count == 0) return;
        foreach (var sound in mStopEffect)
        {
            if (sound.mAudioSource.IsAlive()) StopEffectSound(sound.mInstanceId, 0f);
            else ForgetEffect(sound);
        }
        mStopEffect.Clear();
    }

    // A source destroyed from outside (its scene went) cannot return to a pool; the sound still ends once.
    private void ForgetEffect(EffectSound sound)
    {
        if (!mPlayingEffectInstanceId.Remove(sound.mInstanceId)) return;
        if (mPlayingEffectIndex.TryGetValue(sound.mTableIndex, out var byRow)) byRow.Remove(sound.mInstanceId);
        var callback = sound.mPlayStoppedCallback;
        sound.mPlayStoppedCallback = null;
        Invoke(callback, sound.mTableIndex, sound.mInstanceId);
    }

    // ---- look-ups ----

    /// <summary>The first sound row, in sheet order, of the scene; none when the sheet has no such row.</summary>
    public static SoundTable? GetSoundDataFromSceneName(string sceneName)
    {
        // Asked once per scene change, over a sheet of a few hundred rows.
        var list = T_SoundTable.LIST;
        for (int i = 0; i < list.Count; i++)
        {
            var row = list.ElementAt(i);
            if (row is not null && row.SceneName == sceneName) return row;
        }
        return null;
    }

    /// <summary>
    /// The main volume at the position: full inside the min distance, silent from the max distance,
    /// a quarter cosine between. Preview battles hear every sound at full volume; without a listener, nothing.
    /// </summary>
    /// <summary>Whether every sound plays at full volume wherever it is (a skill preview); the battle, which knows its play mode, hands it in.</summary>
    public static Func<bool> HearsAllAtFullVolume { get; set; } = static () => false;

    /// <summary>The bundle path of a localised sound in the player's language; the options, which keep the language, hand it in.</summary>
    public static Func<string, string> LocalizeSoundPath { get; set; } = static path => path;

    public float GetVolumeFromListenerDistance(Vector3 position, float mainVolume, float minDistance, float maxDistance)
    {
        if (!App.IsPlaying) return 1f;
        if (HearsAllAtFullVolume()) return mainVolume;
        if (!mAudioListener.IsAlive()) EnsureAudioListener();
        if (!mAudioListener.IsAlive()) return 0f;
        float d = Vector3.Distance(mAudioListener.Transform.Position, position);
        if (d <= minDistance) return mainVolume;
        if (d >= maxDistance) return 0f;
        return MathF.Cos((d - minDistance) * 1.5707964f / (maxDistance - minDistance)) * mainVolume;
    }

    public void EnsureAudioListener()
    {
        if (mAudioListener.IsAlive()) return;
        mAudioListener = SceneObject.FindFirst<AudioListener>()?.SceneObject;
    }

    // ---- helpers ----

    private static void ApplyRow(AudioSource source, SoundTable row, bool mute)
    {
        source.Priority = row.priority;
        source.MaxDistance = row.maxDistance;
        source.MinDistance = row.minDistance;
        source.Loop = row.loop;
        source.SpatialBlend = 0f; // the manager does its own distance fall-off
        source.Mute = mute;
        source.Enabled = true;
    }

    private static AudioClip? LoadClip(SoundTable row)
    {
        if (string.IsNullOrEmpty(row.filePath)) return null;
        return row.isLocalize
            ? ResourceManager.Instance.GetResourceBundle<AudioClip>(LocalizeSoundPath(row.filePath))
            : ResourceManager.Instance.GetResource<AudioClip>(row.filePath);
    }

    private static void Invoke(OnPlayStopped? callback, int index, int instanceId)
    {
        if (callback is null) return;
        try { callback(index, instanceId); }
        catch (Exception e) { Log.Error($"Sound stop callback of row {index} failed: {e}"); }
    }
}
