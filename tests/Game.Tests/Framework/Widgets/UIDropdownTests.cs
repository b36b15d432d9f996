using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Logging;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.UI;
using Reelhouse.Game.Framework.Widgets;
using Reelhouse.Game.Tests.Framework.UI;

namespace Reelhouse.Game.Tests.Framework.Widgets;

public sealed class UIDropdownTests : IDisposable
{
    const string Path = "Tests/Widgets/Dropdown";

    readonly UiFixture _ui = new();

    public UIDropdownTests()
    {
        _ui.Host.Engine.Assets.AddSource(new MemoryAssetSource("dropdown")
            .Add(Path + ".prefab", Template(["One", "Two", "Three"]))
            .Add(Path + "Short.prefab", Template(["Only"])));
    }

    public void Dispose() => _ui.Dispose();

    static string Option(string text, int i) => $$"""
        { "name": "opt{{i}}", "rect": { "anchoredPosition": [0, {{-120 * (i + 1)}}], "sizeDelta": [400, 100] },
          "components": [ { "type": "Text", "fields": { "value": "{{text}}" } }, { "type": "UIButton" } ] }
        """;

    static string Template(string[] options)
    {
        var refs = string.Join(", ", options.Select((_, i) => $$"""{ "ref": "list/opt{{i}}" }"""));
        var children = string.Join(", ", options.Select((o, i) => Option(o, i)));
        return $$"""
            { "name": "Dropdown", "rect": { "sizeDelta": [400, 100] },
              "components": [ { "type": "UIDropdown", "fields": {
                  "group": { "ref": "list" }, "button": { "ref": "btnOpen" }, "lb_selected": { "ref": "btnOpen/label" },
                  "lb_options": [ {{refs}} ] } } ],
              "children": [
                { "name": "btnOpen", "rect": { "sizeDelta": [400, 100] }, "components": [ { "type": "Image" }, { "type": "UIButton" } ],
                  "children": [ { "name": "label", "components": [ { "type": "Text", "fields": { "value": "choose", "raycastTarget": false } } ] } ] },
                { "name": "list", "active": false, "children": [ {{children}} ] } ] }
            """;
    }

    UIDropdown Make(string path)
    {
        var obj = ObjectFactory.Instantiate(path, _ui.Ui.MainCanvas!.SceneObject)!;
        _ui.Host.Step();
        return obj.GetComponent<UIDropdown>()!;
    }

    [Fact]
    public void PickingAnOptionShowsItRaisesTheChoiceAndClosesTheList()
    {
        var dropdown = Make(Path);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        Assert.Equal("choose", dropdown.lb_selected!.Value);

        Assert.True(_ui.Host.Pointer.Click(dropdown.button!.SceneObject));
        Assert.True(dropdown.group!.ActiveSelf);
        Assert.True(_ui.Host.Pointer.Click(dropdown.lb_options[1].SceneObject));
        Assert.Equal([1], chosen);
        Assert.Equal(1, dropdown.m_selected);
        Assert.Equal("Two", dropdown.lb_selected.Value);
        Assert.False(dropdown.group.ActiveSelf);
        Assert.Equal([true, false, true], dropdown.lb_options.Select(o => o.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ResetOfMinusOneKeepsTheChoiceAndClosesTheList()
    {
        var dropdown = Make(Path);
        dropdown.Reset(2);
        Assert.Equal("Three", dropdown.lb_selected!.Value);
        dropdown.group!.SetActive(true);
        dropdown.Reset(-1);
        Assert.Equal(2, dropdown.m_selected);
        Assert.False(dropdown.group.ActiveSelf);
    }

    [Fact]
    public void ChoosingTheSameOptionAgainStillRaisesTheChoice()
    {
        var dropdown = Make(Path);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        var first = dropdown.lb_options[0].SceneObject;
        _ui.Host.Pointer.Click(dropdown.button!.SceneObject);
        _ui.Host.Pointer.Click(first);
        Assert.False(first.ActiveSelf);

        // The chosen option is hidden from the list; shown again, choosing it raises the choice once more.
        _ui.Host.Pointer.Click(dropdown.button.SceneObject);
        first.SetActive(true);
        _ui.Host.Pointer.Click(first);
        Assert.Equal([0, 0], chosen);
    }

    [Fact]
    public void FewerThanTwoOptionsLogAndWireNothing()
    {
        var dropdown = Make(Path + "Short");
        Assert.Contains(_ui.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "下拉列表选项个数至少2个!!!");
        Assert.Null(dropdown.button!.onClick);
    }

    [Fact]
    public void SetAbleReachesTheOpenButton()
    {
        var dropdown = Make(Path);
        dropdown.SetAble(false);
        Assert.False(dropdown.button!.GetEnabled());
    }
}
