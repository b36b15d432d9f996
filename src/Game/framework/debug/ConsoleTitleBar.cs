using Reelhouse.Engine.Scene;
using Reelhouse.Engine.UI.Events;

namespace Reelhouse.Game.Framework.Debug;

/// <summary>The strip at the top of the console window: dragging it moves the window.</summary>
public sealed class ConsoleTitleBar : Component, IBeginDragHandler, IDragHandler
{
    public Console? console;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e) => console?.MoveWindow(e.Delta);
}

/// <summary>Shows a control's tip in the console's tip line while the pointer is over it.</summary>
public sealed class ConsoleTooltip : Component, IPointerEnterHandler, IPointerExitHandler
{
    public string tip = "";
    public Engine.UI.Text? line;

    public void OnPointerEnter(PointerEventData e)
    {
        if (line is not null) line.Value = tip;
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (line is not null && line.Value == tip) line.Value = "";
    }
}
