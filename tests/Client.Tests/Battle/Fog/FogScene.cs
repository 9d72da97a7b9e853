using Engine;

namespace Client.Tests.Battle.Fog;

/// <summary>A fog system on its own object, watching a team; <see cref="End"/> destroys it (and stops its worker).</summary>
public static class FogScene
{
    public static FOWSystem Watch(TeamID team)
    {
        var fog = new SceneObject("FOW").AddComponent<FOWSystem>();
        fog.mCurrentTeamID = team;
        return fog;
    }

    public static void End(FOWSystem? fog)
    {
        if (fog.IsAlive()) SceneObject.DestroyImmediate(fog.SceneObject);
        BushManager.Instance.ClearBush();
    }
}
