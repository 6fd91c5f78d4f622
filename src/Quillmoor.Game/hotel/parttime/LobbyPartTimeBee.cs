using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The part-time helper: a bee that waits at the lobby counter, flies to the first guest, carries it to
/// the wanted room and flies back taking as long as the way there. It faces its way by mirroring itself.
/// Hidden, its flights stop; it is shown again only through <see cref="ResetBee"/>, which frees it.
/// </summary>
public sealed partial class LobbyPartTimeBee : MonoBehaviour, IBoundReferences
{
    /// <summary>One step of a flight waits this long in game time, so flights stand still with the game.</summary>
    const float StepWait = 0.001f;
    static readonly WaitForSeconds stepwait = new(StepWait);

    /// <summary>Flight speed in world units per second.</summary>
    public float speed = 1f;
    /// <summary>The bee's home at the counter, in its parent's units.</summary>
    public Vector3 counterpos;
    /// <summary>The bee is on a trip.</summary>
    public bool WorkFlag;
    public GameObject normalbee { get; private set; } = null!;
    public GameObject veteranbee { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The two looks: the normal bee of a short shift, the veteran of a long one.</summary>
    public void Bind(GameObject normal, GameObject veteran)
    {
        normalbee = this.Required(normal);
        veteranbee = this.Required(veteran);
        ReferencesBound = true;
    }

    /// <summary>At the counter, free, unmirrored, with the veteran look or the normal one, shown.</summary>
    public void ResetBee(bool flag)
    {
        WorkFlag = false;
        transform.localPosition = counterpos;
        transform.localScale = Vector3.One;
        veteranbee.SetActive(flag);
        normalbee.SetActive(!flag);
        gameObject.SetActive(true);
    }

    /// <summary>
    /// Carries a guest: to <paramref name="pickup"/>, where <paramref name="hang"/> hangs it under the bee,
    /// to <paramref name="destination"/>, where <paramref name="roombear"/> puts it down, and back. False
    /// while a trip runs.
    /// </summary>
    public bool MoveBear(Vector3 pickup, Vector3 destination, Action hang, Action roombear)
    {
        if (WorkFlag) return false;
        gameObject.SetActive(true);
        WorkFlag = true;
        StartCoroutine(Move(pickup, () =>
        {
            hang();
            StartCoroutine(MoveToRoom(destination, () =>
            {
                roombear();
                StartCoroutine(MoveToCounter(Vector3.Distance(pickup, destination)));
            }));
        }));
        return true;
    }

    /// <summary>A trip to a point and back, the action at the point. False while a trip runs.</summary>
    public bool MoveDish(Vector3 destination, Action action)
    {
        if (WorkFlag) return false;
        gameObject.SetActive(true);
        WorkFlag = true;
        var start = transform.position;
        StartCoroutine(MoveToRoom(destination, () =>
        {
            action();
            StartCoroutine(MoveToCounter(Vector3.Distance(start, destination)));
        }));
        return true;
    }

    public IEnumerator Move(Vector3 end, Action action) => Fly(end, action);

    public IEnumerator MoveToRoom(Vector3 end, Action action) => Fly(end, action);

    /// <summary>A flight in world coordinates at <see cref="speed"/>; one of no length arrives at once.</summary>
    IEnumerator Fly(Vector3 end, Action action)
    {
        var start = transform.position;
        Face(start.X, end.X);
        float distance = Vector3.Distance(start, end);
        float progress = distance > 0f ? 0f : 1f;
        while (progress < 1f)
        {
            transform.position = Vector3.Lerp(start, end, progress);
            progress += Time.deltaTime * speed / distance;
            yield return stepwait;
        }
        transform.position = end;
        action();
    }

    /// <summary>
    /// Back to the counter in local coordinates, stepping by <paramref name="distance"/> rather than the
    /// way's own length, so the way back takes as long as the way to the room.
    /// </summary>
    public IEnumerator MoveToCounter(float distance)
    {
        var start = transform.localPosition;
        Face(start.X, counterpos.X);
        float progress = distance > 0f ? 0f : 1f;
        while (progress < 1f)
        {
            transform.localPosition = Vector3.Lerp(start, counterpos, progress);
            progress += Time.deltaTime * speed / distance;
            yield return stepwait;
        }
        transform.localPosition = counterpos;
        transform.localScale = Vector3.One;
        WorkFlag = false;
    }

    /// <summary>The bee faces right unmirrored; a flight that does not go right, straight up or down included, mirrors it.</summary>
    void Face(float fromX, float toX) => transform.localScale = new Vector3(fromX >= toX ? -1f : 1f, 1f, 1f);
}
