using System.Numerics;
using Quillmoor.Engine.UI;

namespace Quillmoor.Engine;

/// <summary>
/// The parts an animator moves: each (object, property) a clip animates, bound once by path, with the
/// value it had before any clip touched it (its rest value). When the animator changes state, what the
/// old clip animated returns to rest, so a part the new motion does not move does not stay bent.
/// </summary>
internal sealed class AnimatorPose
{
    internal sealed class Slot
    {
        public Slot(Transform transform, AnimatedProperty property)
        {
            this.transform = transform;
            this.property = property;
            graphic = transform.gameObject.GetComponent<Graphic>();
            renderer = transform.gameObject.GetComponent<SpriteRenderer>();
            restPosition = transform.localPosition;
            restScale = transform.localScale;
            restRotation = transform.localRotation;
            restEuler = transform.localEulerAngles;
            restColor = GetColor();
            restSprite = GetSprite();
            restActive = transform.gameObject.activeSelf;
        }

        public readonly Transform transform;
        public readonly AnimatedProperty property;
        readonly Graphic? graphic;
        readonly SpriteRenderer? renderer;
        readonly Vector3 restPosition, restScale;
        readonly Quaternion restRotation;
        public readonly Vector3 restEuler;
        readonly Color restColor;
        readonly Sprite? restSprite;
        readonly bool restActive;

        public bool IsAlive => !transform.destroyed;

        public Color GetColor() => graphic?.color ?? renderer?.color ?? Color.white;

        public void SetColor(Color c)
        {
            if (graphic is not null) graphic.color = c;
            else if (renderer is not null) renderer.color = c;
        }

        Sprite? GetSprite() => graphic is Image img ? img.sprite : renderer?.sprite;

        public void SetSprite(Sprite? s)
        {
            if (graphic is Image img) img.sprite = s;
            else if (renderer is not null) renderer.sprite = s;
        }

        public void Restore()
        {
            switch (property)
            {
                case AnimatedProperty.LocalPosition: transform.localPosition = restPosition; break;
                case AnimatedProperty.LocalScale: transform.localScale = restScale; break;
                case AnimatedProperty.LocalRotationZ: transform.localRotation = restRotation; break;
                case AnimatedProperty.Color: SetColor(restColor); break;
                case AnimatedProperty.Alpha: SetColor(GetColor().WithAlpha(restColor.a)); break;
                case AnimatedProperty.Sprite: SetSprite(restSprite); break;
                case AnimatedProperty.Active: transform.gameObject.SetActive(restActive); break;
            }
        }
    }

    readonly Transform root;
    readonly Dictionary<(Transform, AnimatedProperty), Slot> slots = new();
    readonly Dictionary<AnimationClip, Slot?[]> bindings = new(ReferenceEqualityComparer.Instance);

    public AnimatorPose(Transform root) => this.root = root;

    /// <summary>Applies the clip at <paramref name="time"/> seconds (already wrapped or clamped to the clip).</summary>
    public void Apply(AnimationClip clip, float time)
    {
        var bound = Bind(clip);
        var tracks = clip.tracks;
        for (int i = 0; i < bound.Length; i++)
            if (bound[i] is { IsAlive: true } slot) tracks[i].Apply(slot, time);
    }

    /// <summary>Puts what the clip animates back to rest.</summary>
    public void Restore(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var bound)) return;
        foreach (var slot in bound)
            if (slot is { IsAlive: true }) slot.Restore();
    }

    /// <summary>The parts the clip animates, found by path at its first use and kept.</summary>
    internal Slot?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var bound) && bound.Length == clip.tracks.Count) return bound;
        bound = new Slot?[clip.tracks.Count];
        for (int i = 0; i < bound.Length; i++)
        {
            var track = clip.tracks[i];
            var target = track.path.Length == 0 ? root : root.Find(track.path);
            if (target is null)
            {
                Debug.LogWarning($"animation '{clip.name}' on '{root.name}': no part '{track.path}'");
                continue;
            }
            var key = (target, track.property);
            if (!slots.TryGetValue(key, out var slot)) slots[key] = slot = new Slot(target, track.property);
            bound[i] = slot;
        }
        bindings[clip] = bound;
        return bound;
    }
}
