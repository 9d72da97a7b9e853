/*
 * Feeds the fog shader's global keyword, textures, colour and vector from the living FOWSystem.
 * LateUpdate and the return from a pause both call Apply with force set, so values go out again
 * even when unchanged. The fields keep what was last sent: an unforced Apply compares against
 * them, and OnDestroy uses them to undo the keyword.
 */
using System.Numerics;
using Engine;

namespace Client.Battle;

/// <summary>Hands the fog textures, the unexplored colour and the world-to-texture mapping to the fog shader every frame.</summary>
public sealed class FOWEffect : Component
{
    public const string FowOnKeyword = "FOW_ON";
    public FOWSystem? mFog;
    public bool mFowOn;
    public Texture? mTex0, mTex1;
    public Color mColor;
    public Vector4 mParam;

    protected override void LateUpdate() => Apply(true);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Apply(true);
    }

    /// <summary>Hands the values over: all of them when forced, else only the ones that changed.</summary>
    public void Apply(bool force)
    {
        mFog = FOWSystem.instance.IsAlive() ? FOWSystem.instance : SceneObject.FindFirst<FOWSystem>();
        if (mFog is not { Enabled: true } fog) return;

        bool on = FOWSystem.IsPlayerTeam(fog.mCurrentTeamID);
        if (force || on != mFowOn)
        {
            if (on) Shader.EnableKeyword(FowOnKeyword);
            else Shader.DisableKeyword(FowOnKeyword);
            mFowOn = on;
        }
        if (force || !ReferenceEquals(mTex0, fog.texture0)) Shader.SetGlobalTexture("_FowFogTex0", mTex0 = fog.texture0);
        if (force || !ReferenceEquals(mTex1, fog.texture1)) Shader.SetGlobalTexture("_FowFogTex1", mTex1 = fog.texture1);
        if (force || mColor != fog.unexploredColor) Shader.SetGlobalColor("_FowUnexplored", mColor = fog.unexploredColor);
        var p = fog.Transform.Position;
        float s = fog.worldSize;
        // World X or Z times 1/s plus the offset gives the texture coordinate: with the fog at 0
        // and a size of 256 the offset is 0.5, so world 0 lands mid-texture.
        var param = s > 0f ? new Vector4(-(p.X - s / 2f) / s, -(p.Z - s / 2f) / s, 1f / s, fog.blendFactor) : Vector4.Zero;
        if (force || param != mParam) Shader.SetGlobalVector("_FowParams", mParam = param);
    }

    protected override void OnDestroy()
    {
        if (mFowOn) Shader.DisableKeyword(FowOnKeyword);
    }
}
