/*
 * Turns a tween's eased progress into a property set on its target. Begin has to run first, since
 * it fills From and settles To; most writers then blend the two with Lerp, while punches and
 * shakes add an offset to From. Writers keep no state themselves: they work from the TweenData,
 * and shakes also from the runner's slot. A new kind needs a writer here, a case in the Write
 * switch (which has no default, so a missing one writes nothing) and a start value in Begin.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// One writer per kind of tween: the value at an eased progress, written through the typed target (read back with
/// an unchecked cast: the kind fixed the type when the tween was made). <see cref="Write"/> picks one by the kind;
/// the frame's per-kind runs name theirs as a type argument, so each run is compiled for its own kind.
/// </summary>
public sealed partial class TweenRunner
{
    /// <summary>
    /// Static members let a run call its writer through a type argument, with no instance made.
    /// </summary>
    private interface IKindWriter
    {
        /// <summary>
        /// The slot index i matters only to ShakeWriter. The loop shifts the value only through
        /// Lerp for Incremental tweens; punches, shakes and label typing ignore it. Progress is not
        /// clamped before it gets here, so each writer must cope with values outside 0 to 1.
        /// </summary>
        static abstract void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e);

        /// <summary>The writer reads the tween's slot too (its run fetches the slot ahead with the target).</summary>
        static virtual bool ReadsSlot => false;
    }

    private struct MoveWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var t = As<Transform>(d.Target);
            var v = ToVector3(Lerp(d, loop, e));
            // Mask bits 1, 2 and 4 stand for X, Y and Z. With mask 5, Y keeps the position read at
            // this moment, so another tween can drive it; a full mask skips that read.
            t.Position = d.Mask == AllAxes ? v : Masked(t.Position, v, d.Mask);
        }
    }

    private struct LocalMoveWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var t = As<Transform>(d.Target);
            var v = ToVector3(Lerp(d, loop, e));
            t.LocalPosition = d.Mask == AllAxes ? v : Masked(t.LocalPosition, v, d.Mask);
        }
    }

    /// <summary>
    /// JumpPoint adds the hop's height to Y over the straight path. Mask is not consulted, so all
    /// three axes are written.
    /// </summary>
    private struct JumpWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Transform>(d.Target).Position = JumpPoint(d, loop, e);
    }

    private struct LocalJumpWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Transform>(d.Target).LocalPosition = JumpPoint(d, loop, e);
    }

    private struct ScaleWriter : IKindWriter
    {
        /// <summary>
        /// Lerp does not clamp, so an overshooting ease carries through: from 1 to 2 at progress
        /// 1.1 gives 2.1.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Transform>(d.Target).LocalScale = ToVector3(Lerp(d, loop, e));
    }

    /// <summary>
    /// Blends Euler degrees axis by axis, after AimRotation has moved To onto the short way. From
    /// 350 to an absolute 10, To becomes 370, so halfway writes 360 and not 180.
    /// </summary>
    private struct RotateWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Transform>(d.Target).Rotation = FromEuler(ToVector3(Lerp(d, loop, e)));
    }

    private struct LocalRotateWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Transform>(d.Target).LocalRotation = FromEuler(ToVector3(Lerp(d, loop, e)));
    }

    private struct PunchWriter : IKindWriter
    {
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var t = As<Transform>(d.Target);
            // For a punch, To holds the strength and not an end value, which is why Begin never
            // makes it relative.
            var v = ToVector3(d.From) + PunchOffset(d, e);
            switch (d.Kind)
            {
                case TweenKind.PunchPosition: t.LocalPosition = v; break;
                case TweenKind.PunchScale: t.LocalScale = v; break;
                // Only PunchRotation is left here. Each case must set the same local property that
                // Begin read into From.
                default: t.LocalRotation = FromEuler(v); break;
            }
        }
    }

    /// <summary>All three shakes in one writer: they draw their waypoints from the shared generator in their order.</summary>
    private struct ShakeWriter : IKindWriter
    {
        /// <summary>
        /// The current leg, its two waypoints and the last angles live in the slot.
        /// </summary>
        public static bool ReadsSlot => true;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var t = As<Transform>(d.Target);
            // The slot goes by reference because ShakeOffset advances its leg. With Count 3 there
            // are 4 legs, so progress 0.6 falls 0.4 of the way along leg 2. At 1 the offset is
            // zero and the target is back at From.
            var v = ToVector3(d.From) + ShakeOffset(ref d, ref runner._slots[i], e);
            switch (d.Kind)
            {
                case TweenKind.ShakePosition: t.LocalPosition = v; break;
                case TweenKind.ShakeScale: t.LocalScale = v; break;
                default: t.LocalRotation = FromEuler(v); break;
            }
        }
    }

    private struct SpriteColorWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var r = As<SpriteRenderer>(d.Target);
            // The colour is read back so that channels outside the mask survive: mask 8 changes
            // alpha alone.
            r.Color = MaskedColor(r.Color, Lerp(d, loop, e), d.Mask);
        }
    }

    private struct ImageColorWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var image = As<Image>(d.Target);
            image.Color = MaskedColor(image.Color, Lerp(d, loop, e), d.Mask);
        }
    }

    private struct LabelColorWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var label = As<Label>(d.Target);
            label.Color = MaskedColor(label.Color, Lerp(d, loop, e), d.Mask);
        }
    }

    private struct ImageFillWriter : IKindWriter
    {
        /// <summary>
        /// Begin packs the fill amount into X, so the other components carry nothing.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e) =>
            As<Image>(d.Target).FillAmount = Lerp(d, loop, e).X;
    }

    private struct LabelTypeWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            // Begin stored the text's length in To.X. At length 10, progress 0.25 shows 2
            // characters; the end writes -1 instead of the length.
            var length = (int)d.To.X;
            // The small margin keeps a character from lagging a frame behind through rounding.
            As<Label>(d.Target).VisibleCharacters = e >= 1f ? -1 : Math.Clamp((int)(e * length + 1e-3f), 0, length);
        }
    }

    private struct AnchorPosWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            var rect = As<RectTransform>(d.Target);
            var v = Lerp(d, loop, e);
            var now = rect.AnchoredPosition;
            // Only mask bits 1 and 2 count here; with mask 2, X stays as just read.
            rect.AnchoredPosition = new Vector2((d.Mask & 1) != 0 ? v.X : now.X, (d.Mask & 2) != 0 ? v.Y : now.Y);
        }
    }

    private struct SizeWriter : IKindWriter
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Write(TweenRunner runner, ref TweenData d, int i, int loop, float e)
        {
            // Both dimensions are written whatever the mask.
            var v = Lerp(d, loop, e);
            As<RectTransform>(d.Target).SizeDelta = new Vector2(v.X, v.Y);
        }
    }
}
