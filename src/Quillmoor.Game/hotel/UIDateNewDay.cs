using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>The new-day screen: its one button moves the day record to the next business day and opens the hotel again.</summary>
public partial class UIDateNewDay : UIMenu, IBoundReferences
{
    public Button newdaybtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The button that starts the new day.</summary>
    public void Bind(Button newDay)
    {
        newdaybtn = this.Required(newDay);
        ReferencesBound = true;
    }

    public void NewDayBtn()
    {
        PlayerDataDay.PlusDay();
        GameDateSystemManager.DateFlag = false;
        Out(true);
    }
}
