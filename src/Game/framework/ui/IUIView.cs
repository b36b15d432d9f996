using Reelhouse.Engine.Scene;

namespace Reelhouse.Game.Framework.UI;

/// <summary>What the UI manager and its layer stacks know of a view.</summary>
public interface IUIView
{
    /// <summary>The resource path of the view's template.</summary>
    string? Path { get; }

    UILayer Layer { get; }
    bool NeedTick { get; }
    bool NeedBanner { get; }

    /// <summary>Order on a sorted layer: higher orders lie above lower ones.</summary>
    int SortOrder { get; }

    /// <summary>The root object's rectangle; null until the view is first opened.</summary>
    RectTransform? Root { get; }

    /// <summary>The page that was closed to come back to this one (the Main layer's history).</summary>
    Type? BackFromView { get; set; }

    /// <summary>The page that was shown when this one was opened (the Main layer's history).</summary>
    Type? OpenFromView { get; set; }

    void OnInit();
    void OnShow();
    void OnRefreshText();
    void OnNotify(int code);
    void Tick();
    void OnBack();
    void OnClose();
    void OnRelease();
    void Open();
    void OpenIn(RectTransform parent);
    void Show();
    void OnReplaced();
    void Close();
    void Back();
    void DestroyView();
    void OnCovered(int index);
    void OnUncovered(int index);
}
