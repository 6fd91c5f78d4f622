using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A guest posed on a furniture piece for a time: one of the piece's poses at random, held still or swung to and
/// fro along the pose's line, then stood up beside the piece. Guests pose every few seconds, so the sequence is
/// used again. A piece with no poses leaves the guest where it walked to rather than jumping it to the room's middle.
/// </summary>
internal sealed class FurniturePose : ReusableSequence<FurniturePose>
{
    const int Begin = 0, Swing = 1, End = 2;

    // A wait holds only its length, so the frame-by-frame step of every swinging guest shares one.
    static readonly WaitForSeconds SwingStep = new(0.001f);

    RoomFurniture piece = null!;
    BearCharacter bear = null!;
    FurnitureAnimationState pose;
    Vector3 rest, from, to;
    float time, distance, m, d, t;
    int stage;

    internal static FurniturePose Of(RoomFurniture piece, BearCharacter bear, float time)
    {
        var p = Take();
        p.piece = piece;
        p.bear = bear;
        p.time = time;
        p.stage = Begin;
        return p;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        switch (stage)
        {
            case Begin:
                HotelLayerSetting.SettingLayer(piece.transform, piece.anilayer);
                rest = bear.transform.localPosition;
                stage = End;
                if (piece.animations.Length == 0)
                {
                    wait = Wait.SecondsOnce(time);
                    return true;
                }
                int index = Random.Range(0, piece.animations.Length);
                pose = piece.animations[index];
                bear.AniPlay(pose.anistate, Mathf.Euler(pose.anilocalrot));
                rest = piece.GetBearPos(index);
                bear.transform.localPosition = rest;
                if (!pose.MoveAnimation)
                {
                    wait = Wait.SecondsOnce(time);
                    return true;
                }
                var p = piece.transform.localPosition;
                from = new Vector3(p.X + pose.MoveVector.X, p.Y + pose.MoveVector.Y, (float)HotelLayer.Bear);
                to = new Vector3(p.X - pose.MoveVector.X, p.Y - pose.MoveVector.Y, (float)HotelLayer.Bear);
                distance = MathF.Max(Vector3.Distance(from, to), 0.0001f);
                m = 0.5f;
                d = 1f;
                t = 0f;
                stage = Swing;
                goto case Swing;
            case Swing:
                if (t < time)
                {
                    t += Time.deltaTime;
                    m += Time.deltaTime * pose.Speed / distance * 2f * d;
                    if (m > 1f) { m = 1f; d = -1f; }
                    else if (m < 0f) { m = 0f; d = 1f; }
                    bear.transform.localPosition = Vector3.Lerp(from, to, m);
                    wait = SwingStep;
                    return true;
                }
                goto default;
            default:
                HotelLayerSetting.SettingLayer(piece.transform, piece.normallayer);
                bear.transform.localPosition = new Vector3(Math.Clamp(rest.X, -110f, 110f), -110f, (float)HotelLayer.Bear);
                bear.AniPlay(BearAniState.Idle, true);
                return false;
        }
    }

    protected override void Forget()
    {
        piece = null!;
        bear = null!;
    }
}
