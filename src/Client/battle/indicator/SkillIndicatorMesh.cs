/*
 * Labels an indicator mesh with its kind and converts a radius or length into the scale for that
 * kind.
 */
using Engine;

namespace Battle.Skill
{
    /// <summary>One mesh of the aiming indicator's pool, with the scale rules of its kind.</summary>
    public sealed class SkillIndicatorMesh : Component
    {
        public INDICATOR_MESH_TYPE meshType;
        public float padding;

        public float ToCircleScale(float radius) => 2f * radius * (1f + padding);
        public float ToFanScale(float radius) => radius * (1f + padding);
        public float ToArrowLengthScale(float length) => length * (1f + padding);

        /// <summary>
        /// For f = 3 and padding = 0.1, a circle gives 2 * 3 * 1.1 = 6.6, a fan or arrow 3.3, and
        /// other kinds 3.
        /// </summary>
        public float ToRealScale(float f) => meshType switch
        {
            INDICATOR_MESH_TYPE.ARROW or INDICATOR_MESH_TYPE.FAN => f * (1f + padding),
            INDICATOR_MESH_TYPE.CIRCLE => 2f * f * (1f + padding),
            _ => f,
        };
    }
}
