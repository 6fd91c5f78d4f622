/*
 * Holds a table of bear motions as key offsets and turns it into animator controllers for bodies,
 * face pictures and accessories. The table is built once, indexed by state. A request for a
 * controller reads the rest values of the parts concerned and looks them up in a shared cache. On
 * a miss it bakes one clip per state, adding position and angle offsets to the rest values and
 * multiplying scales by them. Because the baked keys are absolute, the parts must stand in their
 * rest pose when a controller is requested, or the pose of that moment becomes the base of every
 * motion.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The bear's motions as animator states, one per <see cref="BearAniState"/>, written as offsets from the
/// rest pose of the figure's parts so that every figure and accessory of the same layout shares one
/// controller. A figure is flat: it bobs, squashes, sways and swings its arms and legs in the picture
/// plane. Walking bobs 5 units, landing squashes 5 %, and hops settle with an ease-out.
/// </summary>
internal static class BearMotion
{
    /// <summary>What a motion moves.</summary>
    enum Ch
    {
        /// <summary>The whole figure: position offset, scale factor (x, y), angle offset.</summary>
        FigPos, FigScale, FigRot,
        /// <summary>The head and what sits on it (ears, snout, face, glasses, hat): position offset.</summary>
        Head,
        /// <summary>
        /// An arm has a position and an angle channel because a raised arm is both turned and
        /// shifted: ArmsUp pairs 168 degrees with a lift of 18 units. A leg has only a position
        /// offset.
        /// </summary>
        ArmLPos, ArmLRot, ArmRPos, ArmRRot, LegL, LegR,
        /// <summary>A wing accessory's width factor (a flap).</summary>
        Wing,
        /// <summary>A face picture: scale factor (x, y) and angle offset.</summary>
        EyeScale, EyeRot,
    }

    /// <summary>
    /// The keys of one state, by channel, with times running from 0 to length. A channel without
    /// keys adds no curve to the clip. The same motion feeds body, eye and accessory clips, each of
    /// which picks out its own channels.
    /// </summary>
    sealed class Motion(float length, bool loop)
    {
        public readonly float length = length;
        public readonly bool loop = loop;
        /// <summary>
        /// Holds position offsets and scale factors alike; the channel decides which. The neutral
        /// value is therefore (0, 0) for a position and (1, 1) for a scale.
        /// </summary>
        public readonly Dictionary<Ch, (float t, Vector2 v)[]> vectors = new();
        public readonly Dictionary<Ch, (float t, float v)[]> angles = new();

        /// <summary>
        /// Sets the keys of a channel and returns the motion for chaining. A second call for the
        /// same channel replaces the first, so in a chain of presets and own keys the last writer
        /// wins.
        /// </summary>
        public Motion V(Ch ch, params (float t, float x, float y)[] keys)
        {
            vectors[ch] = Array.ConvertAll(keys, k => (k.t, new Vector2(k.x, k.y)));
            return this;
        }

        /// <summary>
        /// The counterpart of V for angle channels, in degrees added to the rest angle; here too a
        /// later call replaces an earlier one.
        /// </summary>
        public Motion A(Ch ch, params (float t, float deg)[] keys)
        {
            angles[ch] = keys;
            return this;
        }

        /// <summary>The gentle breathing of a standing bear.</summary>
        public Motion Breathe() =>
            V(Ch.FigScale, (0f, 1f, 1f), (length / 2, 1.005f, 1.015f), (length, 1f, 1f))
                .V(Ch.Head, (0f, 0f, 0f), (length / 2, 0f, 1f), (length, 0f, 0f));

        /// <summary>Legs forward and the body lowered onto a seat.</summary>
        public Motion Seated() =>
            V(Ch.FigPos, (0f, 0f, -8f)).V(Ch.LegL, (0f, -3f, 9f)).V(Ch.LegR, (0f, 3f, 9f));

        /// <summary>Both arms raised outward.</summary>
        public Motion ArmsUp() =>
            V(Ch.ArmLPos, (0f, -4f, 18f)).A(Ch.ArmLRot, (0f, -168f)).V(Ch.ArmRPos, (0f, 4f, 18f)).A(Ch.ArmRRot, (0f, 168f));

        /// <summary>
        /// Writes a single beat: full width, narrowed to depth at half the period, full again.
        /// Height stays at 1. With a period of 0.25 and a depth of 0.9 the width is 0.9 at 0.125.
        /// </summary>
        public Motion Flap(float period, float depth = 0.85f) =>
            V(Ch.Wing, (0f, 1f, 1f), (period / 2, depth, 1f), (period, 1f, 1f));

        /// <summary>A hop that rises fast, settles with an ease-out and squashes 5 % on landing.</summary>
        public Motion Hop(float land, float height)
        {
            // The flight is cut into quarters, and 75 % of the height at the first and third
            // quarter puts the keys on a parabola. For Wow (land 0.24, height 10) the heights are
            // 7.5 at 0.06, 10 at 0.12, 7.5 at 0.18 and 0 at 0.24, then 0 until the end at 0.6.
            float q = land / 4f;
            V(Ch.FigPos, (0f, 0f, 0f), (q, 0f, height * 0.75f), (2 * q, 0f, height), (3 * q, 0f, height * 0.75f), (land, 0f, 0f), (length, 0f, 0f));
            // The squash starts only at landing. The minimum keeps just the last key inside the
            // motion, so length must exceed land + 0.1 for the keys to stay in order; Dance_4 has
            // land 0.3 and length 0.5, giving 0.34, 0.40 and 0.46.
            return V(Ch.FigScale, (0f, 1f, 1f), (land, 1f, 1f), (land + 0.04f, 1.05f, 0.95f), (land + 0.1f, 1.01f, 0.99f), (MathF.Min(length, land + 0.16f), 1f, 1f));
        }
    }

    /// <summary>
    /// Children of the figure that follow the head channel. Each gets its own curve with the same
    /// offset on its own rest position, which keeps them together as the head moves.
    /// </summary>
    static readonly string[] headParts = ["Head", "EarL", "EarR", "Snout", "Face"];

    static readonly Motion[] motions = Build();

    /// <summary>
    /// Every state needs an entry. Controller walks through all enum values, so a state left null
    /// here makes the building of any controller fail, not only the playing of that state.
    /// </summary>
    static Motion[] Build()
    {
        // The array is as long as the enum and indexed by the numeric value of the state, which
        // requires the values to run from 0 without gaps.
        var m = new Motion[Enum.GetValues<BearAniState>().Length];
        m[(int)BearAniState.Idle] = new Motion(2.4f, true).Breathe();
        m[(int)BearAniState.Sit] = new Motion(2.4f, true).Breathe().Seated();
        m[(int)BearAniState.Hi] = new Motion(1f, true)
            .V(Ch.ArmRPos, (0f, 4f, 20f)).A(Ch.ArmRRot, (0f, 168f), (0.5f, 138f), (1f, 168f))
            .V(Ch.Head, (0f, 0f, 0f), (0.5f, 1.5f, 0f), (1f, 0f, 0f)).A(Ch.FigRot, (0f, 0f), (0.5f, -2f), (1f, 0f));
        // The body peaks twice per loop, once for each lifted leg: at 0.125 with the left and at
        // 0.375 with the right. The arms swing against each other. First and last keys are equal
        // so that the loop closes without a jump.
        m[(int)BearAniState.Walk] = new Motion(0.5f, true)
            .V(Ch.FigPos, (0f, 0f, 0f), (0.125f, 0f, 5f), (0.25f, 0f, 0f), (0.375f, 0f, 5f), (0.5f, 0f, 0f))
            .V(Ch.LegL, (0f, 0f, 0f), (0.125f, 0f, 4f), (0.25f, 0f, 0f), (0.5f, 0f, 0f))
            .V(Ch.LegR, (0f, 0f, 0f), (0.25f, 0f, 0f), (0.375f, 0f, 4f), (0.5f, 0f, 0f))
            .A(Ch.ArmLRot, (0f, 12f), (0.25f, -12f), (0.5f, 12f)).A(Ch.ArmRRot, (0f, -12f), (0.25f, 12f), (0.5f, -12f))
            .Flap(0.25f, 0.9f);
        m[(int)BearAniState.Running] = new Motion(0.36f, true)
            .V(Ch.FigPos, (0f, 0f, 0f), (0.09f, 0f, 6f), (0.18f, 0f, 0f), (0.27f, 0f, 6f), (0.36f, 0f, 0f))
            .A(Ch.FigRot, (0f, -3f))
            .V(Ch.LegL, (0f, 0f, 0f), (0.09f, 0f, 6f), (0.18f, 0f, 0f), (0.36f, 0f, 0f))
            .V(Ch.LegR, (0f, 0f, 0f), (0.18f, 0f, 0f), (0.27f, 0f, 6f), (0.36f, 0f, 0f))
            .A(Ch.ArmLRot, (0f, 25f), (0.18f, -25f), (0.36f, 25f)).A(Ch.ArmRRot, (0f, -25f), (0.18f, 25f), (0.36f, -25f))
            .V(Ch.Head, (0f, 0f, 0f), (0.09f, 0f, -1f), (0.18f, 0f, 0f), (0.27f, 0f, -1f), (0.36f, 0f, 0f))
            .Flap(0.18f);
        m[(int)BearAniState.Sleep_1] = Lying(90f, 62f);
        // Arm and leg of the same side rise together: left at 0, right at 0.4, when the body is
        // also 3 units up.
        m[(int)BearAniState.Ledder] = new Motion(0.8f, true)
            .V(Ch.ArmLPos, (0f, -2f, 20f), (0.4f, -2f, 14f), (0.8f, -2f, 20f)).A(Ch.ArmLRot, (0f, -168f))
            .V(Ch.ArmRPos, (0f, 2f, 14f), (0.4f, 2f, 20f), (0.8f, 2f, 14f)).A(Ch.ArmRRot, (0f, 168f))
            .V(Ch.LegL, (0f, 0f, 4f), (0.4f, 0f, 0f), (0.8f, 0f, 4f)).V(Ch.LegR, (0f, 0f, 0f), (0.4f, 0f, 4f), (0.8f, 0f, 0f))
            .V(Ch.FigPos, (0f, 0f, 0f), (0.4f, 0f, 3f), (0.8f, 0f, 0f));
        m[(int)BearAniState.Eat_1] = new Motion(0.6f, true)
            .V(Ch.ArmRPos, (0f, 0f, 0f), (0.3f, -14f, 24f), (0.6f, 0f, 0f)).A(Ch.ArmRRot, (0f, 0f), (0.3f, -121f), (0.6f, 0f))
            .V(Ch.Head, (0f, 0f, 0f), (0.3f, 0f, -2f), (0.6f, 0f, 0f));
        // The head keys set here replace the nod from Breathe, so the head sways sideways while
        // the breathing of the body scale remains.
        m[(int)BearAniState.Window] = new Motion(2f, true).Breathe()
            .V(Ch.Head, (0f, 0f, 0f), (1f, 2f, 0f), (2f, 0f, 0f));
        m[(int)BearAniState.Hangin] = new Motion(0.8f, true).ArmsUp()
            .V(Ch.FigPos, (0f, 0f, 10f)).A(Ch.FigRot, (0f, -6f), (0.4f, 6f), (0.8f, -6f))
            .V(Ch.LegL, (0f, 0f, -4f)).V(Ch.LegR, (0f, 0f, -4f))
            .A(Ch.EyeRot, (0f, -4f), (0.4f, 4f), (0.8f, -4f)).Flap(0.2f);
        m[(int)BearAniState.Dance_1] = new Motion(0.8f, true)
            .A(Ch.FigRot, (0f, -8f), (0.4f, 8f), (0.8f, -8f))
            .V(Ch.FigPos, (0f, 0f, 0f), (0.2f, 0f, 4f), (0.4f, 0f, 0f), (0.6f, 0f, 4f), (0.8f, 0f, 0f))
            .V(Ch.ArmLPos, (0f, -4f, 18f), (0.4f, 0f, 0f), (0.8f, -4f, 18f)).A(Ch.ArmLRot, (0f, -168f), (0.4f, 0f), (0.8f, -168f))
            .V(Ch.ArmRPos, (0f, 0f, 0f), (0.4f, 4f, 18f), (0.8f, 0f, 0f)).A(Ch.ArmRRot, (0f, 0f), (0.4f, 168f), (0.8f, 0f))
            .Flap(0.4f);
        // Width and height change in opposite directions, and at 0.27 the height slightly
        // overshoots to 1.003 before it settles at rest. The head sinks along with the squash.
        m[(int)BearAniState.Landing] = new Motion(0.35f, false)
            .V(Ch.FigScale, (0f, 1f, 1f), (0.06f, 1.05f, 0.95f), (0.12f, 1.05f, 0.95f), (0.2f, 1.01f, 0.99f), (0.27f, 0.997f, 1.003f), (0.35f, 1f, 1f))
            .V(Ch.Head, (0f, 0f, 0f), (0.06f, 0f, -3f), (0.12f, 0f, -3f), (0.2f, 0f, -0.8f), (0.35f, 0f, 0f));
        m[(int)BearAniState.Hungry] = new Motion(1.2f, true)
            .V(Ch.ArmLPos, (0f, 10f, -2f)).A(Ch.ArmLRot, (0f, 38f)).V(Ch.ArmRPos, (0f, -10f, -2f)).A(Ch.ArmRRot, (0f, -38f))
            .V(Ch.FigPos, (0f, 0f, 0f), (0.3f, -2f, 0f), (0.9f, 2f, 0f), (1.2f, 0f, 0f))
            .V(Ch.Head, (0f, 0f, -2f));
        m[(int)BearAniState.Wow] = new Motion(0.6f, true).ArmsUp().Hop(0.24f, 10f)
            .V(Ch.EyeScale, (0f, 1f, 1f), (0.12f, 1.08f, 1.08f), (0.24f, 1f, 1f)).Flap(0.3f);
        m[(int)BearAniState.Drink] = new Motion(1f, true)
            .V(Ch.ArmRPos, (0f, -12f, 26f)).A(Ch.ArmRRot, (0f, -125f), (0.5f, -135f), (1f, -125f))
            .V(Ch.Head, (0f, 0f, 1f), (0.5f, 0f, 3f), (1f, 0f, 1f));
        m[(int)BearAniState.Dance_2] = new Motion(0.6f, true)
            .V(Ch.FigPos, (0f, -6f, 0f), (0.3f, 6f, 0f), (0.6f, -6f, 0f)).A(Ch.FigRot, (0f, 5f), (0.3f, -5f), (0.6f, 5f))
            .V(Ch.ArmLPos, (0f, -4f, 18f), (0.3f, 0f, 0f), (0.6f, -4f, 18f)).A(Ch.ArmLRot, (0f, -168f), (0.3f, 0f), (0.6f, -168f))
            .V(Ch.ArmRPos, (0f, 0f, 0f), (0.3f, 4f, 18f), (0.6f, 0f, 0f)).A(Ch.ArmRRot, (0f, 0f), (0.3f, 168f), (0.6f, 0f))
            .Flap(0.3f);
        m[(int)BearAniState.Dance_3] = new Motion(1f, true)
            .V(Ch.FigScale, (0f, 1f, 1f), (0.25f, 0.7f, 1f), (0.5f, 1f, 1f), (0.75f, 0.7f, 1f), (1f, 1f, 1f))
            .V(Ch.FigPos, (0f, 0f, 0f), (0.25f, 0f, 4f), (0.5f, 0f, 0f), (0.75f, 0f, 4f), (1f, 0f, 0f))
            .V(Ch.ArmLPos, (0f, -8f, 8f)).A(Ch.ArmLRot, (0f, -108f)).V(Ch.ArmRPos, (0f, 8f, 8f)).A(Ch.ArmRRot, (0f, 108f));
        // Plays once and ends in the tilted pose, not at rest. About 80 % of each movement is done
        // by half time (4.8 of 6 degrees), which gives the ease-out.
        m[(int)BearAniState.What] = new Motion(0.4f, false)
            .V(Ch.Head, (0f, 0f, 0f), (0.2f, 2.4f, 0f), (0.4f, 3f, 0f)).A(Ch.FigRot, (0f, 0f), (0.2f, 4.8f), (0.4f, 6f))
            .V(Ch.ArmRPos, (0f, 0f, 0f), (0.2f, -1f, 15f), (0.4f, -1f, 19f)).A(Ch.ArmRRot, (0f, 0f), (0.2f, -125f), (0.4f, -156f))
            .A(Ch.EyeRot, (0f, 0f), (0.2f, 6.4f), (0.4f, 8f));
        m[(int)BearAniState.Proud] = new Motion(1.2f, true)
            .V(Ch.FigScale, (0f, 1.03f, 1.02f), (0.6f, 1.03f, 1.035f), (1.2f, 1.03f, 1.02f)).V(Ch.Head, (0f, 0f, 2f))
            .V(Ch.ArmLPos, (0f, -6f, -2f)).A(Ch.ArmLRot, (0f, -55f)).V(Ch.ArmRPos, (0f, 6f, -2f)).A(Ch.ArmRRot, (0f, 55f));
        // The arms are highest at 0.15, the top of the hop, since that is half of its landing time
        // of 0.3. Change both together.
        m[(int)BearAniState.Dance_4] = new Motion(0.5f, true).Hop(0.3f, 9f)
            .V(Ch.ArmLPos, (0f, 0f, 0f), (0.15f, -4f, 18f), (0.3f, 0f, 0f)).A(Ch.ArmLRot, (0f, 0f), (0.15f, -168f), (0.3f, 0f))
            .V(Ch.ArmRPos, (0f, 0f, 0f), (0.15f, 4f, 18f), (0.3f, 0f, 0f)).A(Ch.ArmRRot, (0f, 0f), (0.15f, 168f), (0.3f, 0f))
            .Flap(0.25f);
        m[(int)BearAniState.Sleep_2] = new Motion(3f, true).Seated()
            .V(Ch.Head, (0f, 0f, -3f), (1.5f, 0f, -6f), (3f, 0f, -3f)).A(Ch.FigRot, (0f, 0f), (1.5f, 3f), (3f, 0f));
        // The shaking takes only the first 0.2 of the loop; the body then stands still while the
        // legs finish stamping.
        m[(int)BearAniState.Angry] = new Motion(0.5f, true)
            .V(Ch.FigPos, (0f, 0f, 0f), (0.05f, -2f, 0f), (0.1f, 2f, 0f), (0.15f, -2f, 0f), (0.2f, 0f, 0f), (0.5f, 0f, 0f))
            .V(Ch.LegL, (0f, 0f, 0f), (0.12f, 0f, 4f), (0.25f, 0f, 0f), (0.5f, 0f, 0f))
            .V(Ch.LegR, (0f, 0f, 0f), (0.25f, 0f, 0f), (0.37f, 0f, 4f), (0.5f, 0f, 0f))
            .A(Ch.ArmLRot, (0f, -18f)).A(Ch.ArmRRot, (0f, 18f)).V(Ch.Head, (0f, 0f, -2f));
        m[(int)BearAniState.Sleep_3] = Lying(-90f, -62f);
        m[(int)BearAniState.Walk_Post] = new Motion(0.8f, true)
            .V(Ch.FigPos, (0f, 0f, 0f), (0.2f, 0f, 4f), (0.4f, 0f, 0f), (0.6f, 0f, 4f), (0.8f, 0f, 0f))
            .V(Ch.LegL, (0f, 0f, 0f), (0.2f, 0f, 4f), (0.4f, 0f, 0f), (0.8f, 0f, 0f))
            .V(Ch.LegR, (0f, 0f, 0f), (0.4f, 0f, 0f), (0.6f, 0f, 4f), (0.8f, 0f, 0f))
            .A(Ch.ArmLRot, (0f, 10f), (0.4f, -10f), (0.8f, 10f)).A(Ch.ArmRRot, (0f, 20f));
        m[(int)BearAniState.Stand_Post] = new Motion(2.4f, true).Breathe().A(Ch.ArmRRot, (0f, 20f));
        return m;
    }

    /// <summary>
    /// A figure turned on its side, with angle and sideways shift of the same sign so that Sleep_1
    /// and Sleep_3 mirror each other. The single keys hold the pose, and only the width breathes,
    /// by 2 %.
    /// </summary>
    static Motion Lying(float angle, float shift) => new Motion(3f, true)
        .A(Ch.FigRot, (0f, angle)).V(Ch.FigPos, (0f, shift, 16f))
        .V(Ch.FigScale, (0f, 1f, 1f), (1.5f, 1.02f, 1f), (3f, 1f, 1f));

    // ---- controllers -------------------------------------------------------------------------

    static readonly Dictionary<string, AnimatorController> cache = new(StringComparer.Ordinal);

    /// <summary>The motions of a figure's body, for the parts it has at their present (rest) places.</summary>
    internal static AnimatorController Body(Transform figure)
    {
        // The empty path stands for the figure itself. Parts it lacks are left out, which also
        // gives such a figure a different cache key.
        var parts = new List<(string path, Transform t)> { ("", figure) };
        foreach (var name in (string[])[.. headParts, "ArmL", "ArmR", "LegL", "LegR"])
            if (figure.Find(name) is { } t) parts.Add((name, t));
        return Cached("body", parts, () =>
        {
            var rest = parts.ToDictionary(p => p.path, p => p.t);
            return Controller("body", state => BodyClip(state, rest));
        });
    }

    /// <summary>The motions of one face picture of the eye set.</summary>
    internal static AnimatorController Eye(Transform face) =>
        Cached("eye", [("", face)], () => Controller("eye", state => PartClip(state, face, "", [Ch.EyeScale], [Ch.EyeRot])));

    /// <summary>How an accessory moves with the figure it is worn on.</summary>
    internal enum AccessoryRole { Still, Head, Wing }

    /// <summary>The motions of an accessory whose picture lies at <paramref name="meshPath"/> below it.</summary>
    internal static AnimatorController Accessory(Transform accessory, string meshPath, AccessoryRole role)
    {
        var mesh = meshPath.Length == 0 ? accessory : accessory.Find(meshPath) ?? accessory;
        // Role and path belong to the key because the same rest values give different clips for
        // each role. A Still accessory gets clips without curves, but with the names, lengths and
        // loop flags of the other roles.
        return Cached("acce-" + role + ":" + meshPath, [(meshPath, mesh)], () => Controller("accessory", state => role switch
        {
            AccessoryRole.Head => PartClip(state, mesh, meshPath, [Ch.Head], []),
            AccessoryRole.Wing => PartClip(state, mesh, meshPath, [Ch.Wing], []),
            _ => new AnimationClip(state.ToString(), motions[(int)state].length, motions[(int)state].loop),
        }));
    }

    /// <summary>
    /// States are named by the enum's text, so a motion is played by exactly that name.
    /// </summary>
    static AnimatorController Controller(string name, Func<BearAniState, AnimationClip> clip)
    {
        var c = new AnimatorController(name);
        foreach (var state in Enum.GetValues<BearAniState>()) c.AddState(state.ToString(), clip(state));
        return c;
    }

    /// <summary>One controller per layout: the rest values of the parts a controller moves name it.</summary>
    static AnimatorController Cached(string kind, List<(string path, Transform t)> parts, Func<AnimatorController> make)
    {
        var key = new StringBuilder(kind);
        foreach (var (path, t) in parts)
        {
            var p = t.localPosition;
            var s = t.localScale;
            // The invariant culture and the round-trip format keep the key independent of the
            // system's number format and tell close values apart. A face at (0, 12, 0) with scale
            // 1 and angle 0 gives "eye|:0,12,0;1,1;0".
            key.Append('|').Append(path).Append(CultureInfo.InvariantCulture, $":{p.X:R},{p.Y:R},{p.Z:R};{s.X:R},{s.Y:R};{t.localEulerAngles.Z:R}");
        }
        var k = key.ToString();
        // The controller is built only on a miss and stays cached. Figures with equal keys receive
        // the same object, so a change to it reaches all of them.
        if (!cache.TryGetValue(k, out var c)) cache[k] = c = make();
        return c;
    }

    /// <summary>
    /// Bakes the body's channels of one state. The rest map must contain the empty path; other
    /// parts are optional. Wing and eye channels are not read here, as they go into controllers of
    /// their own.
    /// </summary>
    static AnimationClip BodyClip(BearAniState state, Dictionary<string, Transform> rest)
    {
        var m = motions[(int)state];
        var clip = new AnimationClip(state.ToString(), m.length, m.loop);
        var figure = rest[""];
        AddPosition(clip, m, Ch.FigPos, "", figure);
        AddScale(clip, m, Ch.FigScale, "", figure);
        AddAngle(clip, m, Ch.FigRot, "", figure);
        foreach (var part in headParts)
            if (rest.TryGetValue(part, out var t)) AddPosition(clip, m, Ch.Head, part, t);
        if (rest.TryGetValue("ArmL", out var armL)) { AddPosition(clip, m, Ch.ArmLPos, "ArmL", armL); AddAngle(clip, m, Ch.ArmLRot, "ArmL", armL); }
        if (rest.TryGetValue("ArmR", out var armR)) { AddPosition(clip, m, Ch.ArmRPos, "ArmR", armR); AddAngle(clip, m, Ch.ArmRRot, "ArmR", armR); }
        if (rest.TryGetValue("LegL", out var legL)) AddPosition(clip, m, Ch.LegL, "LegL", legL);
        if (rest.TryGetValue("LegR", out var legR)) AddPosition(clip, m, Ch.LegR, "LegR", legR);
        return clip;
    }

    /// <summary>A clip that moves one part by the given channels (position for <see cref="Ch.Head"/>, scale for the others).</summary>
    static AnimationClip PartClip(BearAniState state, Transform part, string path, Ch[] vectors, Ch[] angles)
    {
        var m = motions[(int)state];
        var clip = new AnimationClip(state.ToString(), m.length, m.loop);
        foreach (var ch in vectors)
        {
            if (ch == Ch.Head) AddPosition(clip, m, ch, path, part);
            else AddScale(clip, m, ch, path, part);
        }
        foreach (var ch in angles) AddAngle(clip, m, ch, path, part);
        return clip;
    }

    /// <summary>
    /// Adds each offset to the rest position and keeps its depth: a figure resting at y 40 gets 45
    /// at the top of a Walk step.
    /// </summary>
    static void AddPosition(AnimationClip clip, Motion m, Ch ch, string path, Transform rest)
    {
        if (!m.vectors.TryGetValue(ch, out var keys)) return;
        var r = rest.localPosition;
        clip.AnimatePosition(path, Array.ConvertAll(keys, k => (k.t, r + new Vector3(k.v, 0f))));
    }

    /// <summary>
    /// Multiplies instead of adding, so a mirrored part stays mirrored: a rest width of -1 with
    /// factor 1.05 becomes -1.05.
    /// </summary>
    static void AddScale(AnimationClip clip, Motion m, Ch ch, string path, Transform rest)
    {
        if (!m.vectors.TryGetValue(ch, out var keys)) return;
        var r = rest.localScale;
        clip.AnimateScale(path, Array.ConvertAll(keys, k => (k.t, new Vector3(r.X * k.v.X, r.Y * k.v.Y, r.Z))));
    }

    /// <summary>
    /// Adds the offset to the rest angle without wrapping, so neighbouring keys keep their true
    /// distance: a rest angle of 350 with 12 and -12 gives 362 and 338, a swing of 24 degrees.
    /// </summary>
    static void AddAngle(AnimationClip clip, Motion m, Ch ch, string path, Transform rest)
    {
        if (!m.angles.TryGetValue(ch, out var keys)) return;
        float r = rest.localEulerAngles.Z;
        clip.AnimateRotation(path, Array.ConvertAll(keys, k => (k.t, r + k.v)));
    }
}
