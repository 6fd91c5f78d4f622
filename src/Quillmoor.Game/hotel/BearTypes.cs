namespace Quillmoor.Game.Hotel;

/// <summary>What a bear is doing; <see cref="Nothing"/> is a free bear that the lobby may hand over.</summary>
public enum BearState
{
    Nothing = 0,
    Work = 1,
    Move = 2,
    Play = 3,
    Furniture = 4,
    Reaction = 5,
    Bye = 6,
}

/// <summary>The bear's motions; each member's name is the name of the animator state that plays it.</summary>
public enum BearAniState
{
    Idle = 0,
    Sit = 1,
    Hi = 2,
    Walk = 3,
    Running = 4,
    Sleep_1 = 5,
    Ledder = 6,
    Eat_1 = 7,
    Window = 8,
    Hangin = 9,
    Dance_1 = 10,
    Landing = 11,
    Hungry = 12,
    Wow = 13,
    Drink = 14,
    Dance_2 = 15,
    Dance_3 = 16,
    What = 17,
    Proud = 18,
    Dance_4 = 19,
    Sleep_2 = 20,
    Angry = 21,
    Sleep_3 = 22,
    Walk_Post = 23,
    Stand_Post = 24,
}

/// <summary>The bear's eye expressions (each a face picture of the eye set).</summary>
public enum BearEyeAniState
{
    Normal = 0,
    Wink = 1,
    Wow = 2,
    Shy = 3,
    Hate = 4,
    Gaze = 5,
    Love = 6,
    Umm = 7,
    Angry = 8,
    Smile = 9,
}

/// <summary>
/// A named way of drawing a bear's pictures, chosen per figure part (body, accessory, eyes) and kept on
/// the part. Every material draws its pictures unchanged: the figures are flat layered pictures, so the
/// choice of a low-shader body material on weaker devices changes nothing on screen; it is kept so that
/// the choice itself stays visible and testable.
/// </summary>
public sealed class BearMaterial
{
    public BearMaterial(string name) => this.name = name;

    public string name { get; }

    public override string ToString() => name;
}

/// <summary>A range of seconds, both ends included.</summary>
public struct FloatMinMax
{
    public float min;
    public float max;

    public FloatMinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
