using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Desktop.Rendering;

/// <summary>
/// The objects a frame walks: those holding a component that a world drawer draws, and those holding a
/// canvas, in the world's creation order. The world holds thousands of objects, most of them parts of
/// interface screens with neither; the pick is made again only after objects or components were added, the
/// destroyed ones were let go, or a drawer was registered.
/// </summary>
internal sealed partial class SceneRenderer
{
    readonly List<GameObject> _drawnObjects = new(512);
    readonly List<GameObject> _canvasObjects = new(32);
    long _membersAt = -1;

    void FollowMembers()
    {
        if (_membersAt == World.MembershipChanges) return;
        _drawnObjects.Clear();
        _canvasObjects.Clear();
        foreach (var go in World.AllObjects)
        {
            if (go.destroyed) continue;
            bool drawn = false, canvas = false;
            foreach (var c in go.components)
            {
                if (c.destroyed) continue;
                drawn |= DrawerFor(c.GetType()) is not null;
                canvas |= c is Canvas;
            }
            if (drawn) _drawnObjects.Add(go);
            if (canvas) _canvasObjects.Add(go);
        }
        _membersAt = World.MembershipChanges;
    }
}
