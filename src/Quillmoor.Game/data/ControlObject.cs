using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Data;

/// <summary>
/// Scene-object helpers: placing objects under a parent, child pools (the ordered children of a parent;
/// a shown child is in use, a hidden one is free), component lists, render layers, sprite re-binding
/// and a real-time delayed action.
/// </summary>
public static class ControlObject
{
    // ---- placing under a parent ---------------------------------------------------------------
    // Each form re-parents keeping the world placement, then overwrites the local values it names.

    /// <summary>Re-parents; the local rotation is cleared, the scale set to one when <paramref name="Scale"/>, the position kept.</summary>
    public static void SetParent(Transform _parent, Transform _child, bool Scale)
    {
        _child.SetParent(_parent);
        if (Scale) _child.localScale = Vector3.One;
        _child.localRotation = Quaternion.Identity;
    }

    /// <summary>Re-parents at local position zero, local scale <paramref name="size"/> and no local rotation.</summary>
    public static void SetParent(Transform _parent, Transform _child, Vector3 size)
    {
        _child.SetParent(_parent);
        _child.localPosition = Vector3.Zero;
        _child.localScale = size;
        _child.localRotation = Quaternion.Identity;
    }

    /// <summary>As <see cref="SetParent(Transform, Transform, Vector3)"/>, then moves the child to place <paramref name="_index"/> among its siblings.</summary>
    public static void SetParent(Transform _parent, Transform _child, Vector3 size, int _index)
    {
        SetParent(_parent, _child, size);
        _child.SetSiblingIndex(_index);
    }

    /// <summary>The interface-rectangle form of <see cref="SetParent(Transform, Transform, Vector3, int)"/>.</summary>
    public static void SetParent(RectTransform _parent, RectTransform _child, Vector3 size, int _index)
    {
        SetParent((Transform)_parent, _child, size);
        _child.SetSiblingIndex(_index);
    }

    /// <summary>Re-parents at local position zero, local scale <paramref name="size"/> and the local rotation of the angles <paramref name="rot"/> (degrees).</summary>
    public static void SetParent(Transform _parent, Transform _child, Vector3 size, Vector3 rot)
    {
        _child.SetParent(_parent);
        _child.localPosition = Vector3.Zero;
        _child.localScale = size;
        _child.localEulerAngles = rot;
    }

    /// <summary>Re-parents at local position <paramref name="pos"/>, local scale <paramref name="size"/> and the local rotation of <paramref name="rot"/>.</summary>
    public static void SetParent(Transform _parent, Transform _child, Vector3 size, Vector3 rot, Vector3 pos)
    {
        _child.SetParent(_parent);
        _child.localPosition = pos;
        _child.localScale = size;
        _child.localEulerAngles = rot;
    }

    // ---- child pools --------------------------------------------------------------------------

    /// <summary>
    /// Sizes the pool under <paramref name="_parent"/> to <paramref name="count"/> copies of <paramref name="obj"/>
    /// and shows (<paramref name="flag"/>) or hides the first <paramref name="count"/> children. Surplus
    /// children are hidden, never removed. True when the pool had to change: children were added, or
    /// shown surplus children had to be hidden.
    /// </summary>
    public static bool ControlObjPool(Transform _parent, GameObject obj, int count, bool flag)
    {
        bool changed = HideSurplus(_parent, count);
        for (int i = _parent.childCount; i < count; i++)
        {
            var copy = Object.Instantiate(obj);
            SetParent(_parent, copy.transform, Vector3.One);
            copy.SetActive(false);
            changed = true;
        }
        ShowFirst(_parent, count, flag);
        return changed;
    }

    /// <summary>
    /// As the template form, with new empty objects that get the given component kinds in order; a
    /// <see cref="RectTransform"/> among them makes the object an interface element.
    /// </summary>
    public static bool ControlObjPool(Transform _parent, int count, bool flag, List<Type> components)
    {
        bool changed = HideSurplus(_parent, count);
        for (int i = _parent.childCount; i < count; i++)
        {
            var go = components.Contains(typeof(RectTransform)) ? GameObject.CreateUI("GameObject") : new GameObject();
            foreach (var kind in components)
                if (!typeof(Transform).IsAssignableFrom(kind)) go.AddComponent(kind);
            SetParent(_parent, go.transform, Vector3.One);
            go.SetActive(false);
            changed = true;
        }
        ShowFirst(_parent, count, flag);
        return changed;
    }

    /// <summary>The component form of <see cref="ControlObjPool(Transform, int, bool, List{Type})"/> with every pooled child shown.</summary>
    public static bool ControlObjPool(Transform _parent, int count, List<Type> components) => ControlObjPool(_parent, count, true, components);

    /// <summary>
    /// Hides the children from <paramref name="count"/> on; true when one of them was shown, so that asking
    /// twice for the same smaller size reports a change only the first time.
    /// </summary>
    static bool HideSurplus(Transform parent, int count)
    {
        bool hidAny = false;
        for (int i = Math.Max(count, 0); i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (!child.activeSelf) continue;
            child.SetActive(false);
            hidAny = true;
        }
        return hidAny;
    }

    static void ShowFirst(Transform parent, int count, bool flag)
    {
        for (int i = 0; i < count; i++) parent.GetChild(i).gameObject.SetActive(flag);
    }

    /// <summary>
    /// The first free (hidden) child. When every child is in use the pool doubles with hidden copies of the
    /// first child, and the first copy is handed out, still hidden: the caller fills it and shows it.
    /// The pool must hold a child before the first call.
    /// </summary>
    public static GameObject GetPoolObj(Transform _parent)
    {
        int n = _parent.childCount;
        for (int i = 0; i < n; i++)
        {
            var child = _parent.GetChild(i).gameObject;
            if (!child.activeSelf) return child;
        }
        if (n == 0) throw new InvalidOperationException($"the pool '{_parent.name}' is empty; fill it before taking from it");
        var first = _parent.GetChild(0).gameObject;
        for (int i = 0; i < n; i++) Object.Instantiate(first, _parent).SetActive(false);
        return _parent.GetChild(n).gameObject;
    }

    /// <summary>The component <typeparamref name="T"/> of <see cref="GetPoolObj(Transform)"/>.</summary>
    public static T GetPoolObj<T>(Transform _parent) where T : class => GetPoolObj(_parent).GetComponent<T>()!;

    /// <summary>
    /// Replaces <paramref name="list"/> with the component <typeparamref name="T"/> of every child, hidden ones
    /// included, in child order; a child without one gives an empty (null) entry.
    /// </summary>
    public static void SettingComponentList<T>(Transform _parent, ref List<T> list) where T : class
    {
        list = new List<T>(_parent.childCount);
        for (int i = 0; i < _parent.childCount; i++) list.Add(_parent.GetChild(i).GetComponent<T>()!);
    }

    // ---- layers, sprites --------------------------------------------------------------------------

    /// <summary>Sets the render layer <paramref name="name"/> on the object and all its descendants, depth first.</summary>
    public static void ChangeLayersRecursively(Transform trans, string name)
    {
        trans.gameObject.layer = name;
        for (int i = 0; i < trans.childCount; i++) ChangeLayersRecursively(trans.GetChild(i), name);
    }

    /// <summary>
    /// Re-binds every shown image of <paramref name="obj"/> and its children to the atlas sprite of the same
    /// name; an image whose sprite the atlas lacks keeps its own.
    /// </summary>
    public static void SettingSpritebyAtlas(GameObject obj, SpriteAtlas atlas)
    {
        foreach (var image in obj.GetComponentsInChildren<Image>())
        {
            if (image.sprite is null) continue;
            var replacement = atlas.GetSprite(image.sprite.name);
            if (replacement is not null) image.sprite = replacement;
        }
    }

    /// <summary>A diagnostics hook for the network layer's synchronisation messages; they are not shown to anyone.</summary>
    public static void Debug(object? obj) { }

    // ---- delayed action -----------------------------------------------------------------------------

    /// <summary>
    /// A sequence for the caller to start on one of its components: waits <paramref name="_time"/> seconds of
    /// real time (it runs on while game time is paused), then runs <paramref name="_act"/>.
    /// </summary>
    public static IEnumerator PlayActSecnods(float _time, Action _act) => DelayedAction.Of(_time, _act);

    /// <summary>The delayed action as a sequence used again: every payment fades its gold after one.</summary>
    sealed class DelayedAction : WaitThenSequence<DelayedAction>
    {
        float time;
        Action act = null!;

        public static DelayedAction Of(float time, Action act)
        {
            var delayed = Take();
            delayed.time = time;
            delayed.act = act;
            return delayed;
        }

        protected override object? Begin() => Wait.RealSeconds(time);

        protected override void End() => act();

        protected override void Forget() => act = null!;
    }
}
