namespace Quillmoor.Game.UI;

/// <summary>
/// Where a pop-up shows one bear figure. The hotel owns the figures and gives the pop-up its stage; the
/// pop-up only asks for a bear and puts it away again.
/// </summary>
public interface IBearStage
{
    /// <summary>Shows the figure of that bear on the given layer, playing on real time (game time stands still behind a pop-up).</summary>
    void Show(uint bearId, string layer);

    /// <summary>Puts the shown figure away, if any.</summary>
    void Hide();
}
