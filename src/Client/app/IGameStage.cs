using System.Collections;

namespace Client.Application;

/// <summary>One game stage (start-up, login, lobby, loading, a battle, the tutorial's loading).</summary>
public interface IGameStage
{
    /// <summary>True between a successful <see cref="OnEnter"/> and the next <see cref="OnExit"/>.</summary>
    bool IsEnter { get; }
    bool Load();
    void Unload();
    /// <summary>The stage's loading steps, as a routine reporting into <paramref name="progress"/>.</summary>
    IEnumerator LoadAsync(ProgressOperation progress);
    void UnloadAsync();
    /// <summary>False when the stage was already entered.</summary>
    bool OnEnter();
    /// <summary>False when the stage was not entered.</summary>
    bool OnExit();
    /// <summary>Per-frame work, in the late pass, while the stage is current.</summary>
    void Update();
    void OnOverride();
    void OnResume();
    /// <summary>A queued message no common handler took; true when handled.</summary>
    bool OnMessage(Message.IMessage? msg);
    void OnLevelLoaded(string sceneName);
    void OnLoadCompleted();
}
