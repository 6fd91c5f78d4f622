/*
 * Builds the four visitor screens under one parent, then gives each visitor of a matching type the
 * screen it opens, so the visitors must already be in VisitorDic when Build runs.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The screens the special visitors open, built hidden and handed to the visitors that open them.</summary>
public sealed record VisitorScreens(UIZarvishYesNo YesNo, UIZarvish Game, UIPost Post, UIReporter Reporter)
{
    public static VisitorScreens Build(RectTransform screens, VisitorManager visitors, UIRewardPopup reward)
    {
        var game = UIZarvish.Build(screens, reward);
        // The question takes the finished game, because its yes button opens it.
        var built = new VisitorScreens(UIZarvishYesNo.Build(screens, game), game, UIPost.Build(screens), UIReporter.Build(screens));
        foreach (var visitor in visitors.VisitorDic.Values)
        {
            // A visitor of another type matches no case and gets no screen here.
            switch (visitor)
            {
                case Zarvish z: z.Bind(built.YesNo); break;
                case Post p: p.Bind(built.Post); break;
                case Reporter r: r.Bind(built.Reporter); break;
            }
        }
        return built;
    }
}
