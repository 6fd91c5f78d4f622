/*
 * Builds the kitchen's animator controllers from keyframes written in code. The cooks share a
 * controller with a rest state and a work state for each kind of cook, which RestaurantChef plays
 * by name. Its clips move the child named Body, so that name must match the one
 * RestaurantChef.Build creates.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>The kitchen's motions: the cooks at rest, cooking and shaking drinks, and a basket slot popping in.</summary>
internal static class KitchenMotion
{
    public const float SlotShowTime = 0.3f;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Cooks");
        c.AddState(RestaurantChef.Idle, new AnimationClip(RestaurantChef.Idle, 2f, loop: true)
            .AnimateScale("Body", (0f, Vector3.One), (1f, new Vector3(1.01f, 1.03f, 1f)), (2f, Vector3.One)));
        // Two 10-unit hops to one rock of 4 degrees each way. First and last keys are equal, so
        // the loop does not jump; at an animator speed of 2 a round takes 0.3 seconds.
        c.AddState(Chef.Cook, new AnimationClip(Chef.Cook, 0.6f, loop: true)
            .AnimateRotation("Body", (0f, -4f), (0.3f, 4f), (0.6f, -4f))
            .AnimatePosition("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0, 10, 0)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0, 10, 0)), (0.6f, Vector3.Zero)));
        c.AddState(Bartender.Bar, new AnimationClip(Bartender.Bar, 0.4f, loop: true)
            .AnimatePosition("Body", (0f, new Vector3(-10, 0, 0)), (0.2f, new Vector3(10, 6, 0)), (0.4f, new Vector3(-10, 0, 0)))
            .AnimateRotation("Body", (0f, -6f), (0.2f, 6f), (0.4f, -6f)));
        c.defaultState = RestaurantChef.Idle;
        return c;
    }

    /// <summary>The slot pops in and settles, then tells its board the animation is over.</summary>
    public static AnimatorController SlotShow()
    {
        var c = new AnimatorController("BasketSlot");
        // Grows from 0.2 to 1.15 at 0.2 seconds, then settles at 1 by 0.3, when the event calls
        // FinishAni if the slot component is there.
        c.AddState(RestaurantBasketIngredient.ShowState, new AnimationClip(RestaurantBasketIngredient.ShowState, SlotShowTime)
            .AnimateScale("", (0f, new Vector3(0.2f, 0.2f, 1f)), (0.2f, new Vector3(1.15f, 1.15f, 1f)), (SlotShowTime, Vector3.One))
            .AddEvent(SlotShowTime, a => a.GetComponent<RestaurantBasketIngredient>()?.FinishAni()));
        c.defaultState = RestaurantBasketIngredient.ShowState;
        return c;
    }
}
