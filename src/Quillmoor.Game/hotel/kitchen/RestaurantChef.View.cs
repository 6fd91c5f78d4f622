/*
 * Assembles a cook of type T: a root with the animator and the cook component, and a Body child
 * holding the normal and eager pictures in the same place. The clips move Body, so both looks move
 * together while the root stays on its spot.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public abstract partial class RestaurantChef
{
    /// <summary>A cook standing on <paramref name="feet"/> of the kitchen, its <paramref name="picture"/> and eager look moved by <paramref name="motion"/>.</summary>
    public static T Build<T>(RectTransform kitchen, string name, string picture, Vector2 feet, AnimatorController motion) where T : RestaurantChef, new()
    {
        // Half the height of 480 is added so that the feet are at the bottom edge: feet at y 300
        // put the centre at 540.
        var rt = UIKit.Rect(kitchen, name, new Vector2(300, 480), feet + new Vector2(0, 240));
        var body = UIKit.Rect(rt, "Body", new Vector2(300, 480));
        Image Look(string key)
        {
            var image = UIKit.Picture(UIKit.Rect(body, key, new Vector2(290, 478)), key, StylePalette.HoneyWallet);
            image.preserveAspect = true;
            image.raycastTarget = false;
            return image;
        }
        var normal = Look(picture);
        var booster = Look(picture + "_Booster");
        // Hidden until Cooking is given a speed above 1.
        booster.gameObject.SetActive(false);
        var animator = rt.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = motion;
        var cook = rt.gameObject.AddComponent<T>();
        cook.Bind(normal.gameObject, booster.gameObject, [animator]);
        return cook;
    }
}
