/*
 * Checks that a JSON template becomes a live object tree and that a live tree can be cloned. The
 * tests share one template, served from an in-memory asset source, in which a Panel on the root
 * refers to objects below it and a Label refers back up to that Panel. They build it through the
 * object factory, the loaded template or a scene, then compare references by identity to show that
 * they lead into the new tree. Tests of bad input parse small templates of their own and read the
 * host's log.
 */
using System.Numerics;
using Reelhouse.Engine.Assets;
using Reelhouse.Engine.Core;
using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Engine.Tests.Assets;
using Reelhouse.Engine.Tests.Scene;

namespace Reelhouse.Engine.Tests.Templates;

public sealed class TemplateTests : HostedTest
{
    /// <summary>
    /// Field names match without regard to case, as "Count" and "speed" both do. A "ref" is a path
    /// from the template's root, and the target field's type decides what is taken there: the
    /// object for closeButton, its transform for frame, its Label for the entries of labels. The
    /// caption's owner leads back to the Panel on the root.
    /// </summary>
    const string CloseMask = """
        {
          "name": "closeMask",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [
            { "type": "Panel", "fields": {
                "title": "Close?", "Count": 3, "speed": 1.5, "offset": {"x": 4, "y": -2},
                "tint": "#FF000080", "kind": "Popup",
                "icon": { "asset": "UI/icon" },
                "closeButton": { "ref": "bg/btnClose" },
                "frame": { "ref": "bg" },
                "caption": { "ref": "bg/caption", "component": "Label" },
                "labels": [ { "ref": "bg/caption" }, { "ref": "bg/btnClose/text" } ],
                "pair": [ { "ref": "bg/caption" }, { "ref": "bg/caption" } ],
                "options": { "depth": 2, "tags": ["a", "b"] }
            } }
          ],
          "children": [
            { "name": "bg", "rect": { "pivot": [0, 1], "anchoredPosition": [10, -20], "sizeDelta": [300, 200], "scale": [2, 2], "rotation": 45 },
              "children": [
                { "name": "caption", "components": [ { "type": "Label", "fields": { "text": "Sure", "owner": { "ref": "", "component": "Panel" } } } ] },
                { "name": "btnClose", "active": false, "children": [
                    { "name": "text", "components": [ { "type": "Label", "enabled": false } ] }
                ] }
              ] }
          ]
        }
        """;

    /// <summary>
    /// Templates name component types by string, so both types must be registered before anything
    /// is instantiated; an unregistered one is only logged and left out.
    /// </summary>
    public TemplateTests()
    {
        Host.Engine.Components.Register<Panel>().Register<Label>();
        Host.Engine.Assets = new AssetIndex(new MemoryAssetSource()
            .Add("Prefabs/closeMask.prefab", CloseMask)
            .Add("UI/icon.png", AssetBytes.Png(8, 16)));
    }

    [Fact]
    public void InstantiatingBuildsTheTreeWithRectsFlagsAndFields()
    {
        var canvas = new SceneObject("Canvas");
        var mask = ObjectFactory.Instantiate("Prefabs/closeMask", canvas)!;

        Assert.Same(canvas, mask.Parent);
        Assert.Equal(Vector2.One, mask.Transform.AnchorMax);
        var bg = mask.Find("bg")!;
        Assert.Equal((new Vector2(0, 1), new Vector2(10, -20), new Vector2(300, 200), new Vector2(2, 2), 45f),
            (bg.Transform.Pivot, bg.Transform.AnchoredPosition, bg.Transform.SizeDelta, bg.Transform.LocalScale, bg.Transform.LocalRotation));
        // Find also reaches inactive objects and what lies below them, which the next assertion
        // relies on.
        Assert.False(mask.Find("bg/btnClose")!.ActiveSelf);
        Assert.False(mask.Find("bg/btnClose/text")!.GetComponent<Label>()!.Enabled);

        var panel = mask.GetComponent<Panel>()!;
        Assert.Equal(("Close?", 3, 1.5f, new Vector2(4, -2), PanelKind.Popup), (panel.Title, panel.Count, panel.Speed, panel.Offset, panel.Kind));
        // The colour string is red, green, blue, alpha in hex: FF0000 is full red, and the alpha
        // 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), panel.Tint);
        // The template asks for "UI/icon" while the source holds "UI/icon.png" at 8 by 16, so the
        // size proves that the name was resolved without its extension.
        Assert.Equal((8, 16), (panel.Icon!.Width, panel.Icon.Height));
        Assert.Equal(2, panel.Options.Depth);
        Assert.Equal(["a", "b"], panel.Options.Tags);
    }

    [Fact]
    public void ReferencesInsideTheTemplatePointAtTheNewInstance()
    {
        var mask = ObjectFactory.Instantiate("Prefabs/closeMask")!;
        var panel = mask.GetComponent<Panel>()!;
        var caption = mask.Find("bg/caption")!.GetComponent<Label>()!;

        Assert.Same(mask.Find("bg/btnClose"), panel.CloseButton);
        Assert.Same(mask.Find("bg")!.Transform, panel.Frame);
        Assert.Same(caption, panel.Caption);
        Assert.Same(panel, caption.Owner);
        // The entries in labels name no component; the list's element type is enough to pick the
        // Label on each object.
        Assert.Equal([caption, mask.Find("bg/btnClose/text")!.GetComponent<Label>()!], panel.Labels);
        Assert.Equal([caption, caption], panel.Pair);
        // Awake saw both the title and the text of a Label two levels down, so the fields of the
        // whole tree are filled before the root's Awake runs.
        Assert.Equal("Close?/Sure", panel.TitleSeenInAwake);
    }

    [Fact]
    public void EachInstanceIsItsOwn()
    {
        // The path differs in case from the registered one and carries the extension, and still
        // finds the same template.
        var template = Host.Engine.Assets.LoadTemplate("prefabs/closemask.prefab")!;
        var first = template.Instantiate();
        var second = template.Instantiate();
        Assert.NotSame(first.GetComponent<Panel>()!.Caption, second.GetComponent<Panel>()!.Caption);
        Assert.NotSame(first.GetComponent<Panel>()!.Options, second.GetComponent<Panel>()!.Options);
    }

    [Fact]
    public void CloningALiveObjectCopiesFieldsAndRemapsInnerReferences()
    {
        // This object lies outside the cloned tree, so there is no copy of it to which a reference
        // could be redirected.
        var outsider = new SceneObject("outsider");
        var original = ObjectFactory.Instantiate("Prefabs/closeMask")!;
        var panel = original.GetComponent<Panel>()!;
        panel.Title = "changed at run time";
        panel.Outside = outsider;
        panel.Transient = 7;
        original.Find("bg")!.Transform.AnchoredPosition = new Vector2(1, 2);

        // The clone starts from the object's present state, not from the template, so the run-time
        // changes above must show up in it.
        var copy = ObjectFactory.Instantiate(original);
        var twin = copy.GetComponent<Panel>()!;
        var twinCaption = copy.Find("bg/caption")!.GetComponent<Label>()!;

        Assert.Equal("changed at run time", twin.Title);
        Assert.Equal(0, twin.Transient);
        Assert.Equal(new Vector2(1, 2), copy.Find("bg")!.Transform.AnchoredPosition);
        Assert.Same(copy.Find("bg/btnClose"), twin.CloseButton);
        Assert.Same(copy.Find("bg")!.Transform, twin.Frame);
        Assert.Same(twinCaption, twin.Caption);
        Assert.Same(twin, twinCaption.Owner);
        Assert.Same(twinCaption, twin.Labels[0]);
        // Lists, arrays and option objects are duplicated, so changing the copy's collection
        // leaves the original's alone, while the elements are redirected to the copy's own Labels.
        Assert.NotSame(panel.Labels, twin.Labels);
        Assert.Same(twinCaption, twin.Pair[1]);
        Assert.NotSame(panel.Options, twin.Options);
        Assert.Equal(panel.Options.Tags, twin.Options.Tags);
        // Assets are shared between original and copy, and a reference that leaves the tree keeps
        // its target.
        Assert.Same(panel.Icon, twin.Icon);
        Assert.Same(outsider, twin.Outside);
        Assert.False(copy.Find("bg/btnClose")!.ActiveSelf);
    }

    [Fact]
    public void InstantiatingAComponentAnswersTheCopysComponent()
    {
        var original = ObjectFactory.Instantiate("Prefabs/closeMask")!;
        var label = original.Find("bg/caption")!.GetComponent<Label>()!;
        // Passing a component clones the object that holds it and answers the matching component
        // on the copy.
        var copy = ObjectFactory.Instantiate(label);
        Assert.NotSame(label, copy);
        Assert.Equal("caption", copy.Name);
        Assert.Equal("Sure", copy.Text);
    }

    [Fact]
    public void ProblemsAreLoggedAndTheRestIsBuilt()
    {
        // Each part has a different fault: an unknown key, an unregistered type, an unknown field,
        // a number where text belongs and a path that leads nowhere. All of them are logged, and
        // the object and its Label are still built.
        var template = ObjectTemplate.Parse("t", """
            { "name": "root", "colour": 1, "components": [
                { "type": "Missing" },
                { "type": "Label", "fields": { "nope": 1, "text": 5, "owner": { "ref": "ghost" } } } ] }
            """)!;
        var obj = template.Instantiate();
        Assert.NotNull(obj.GetComponent<Label>());
        Assert.True(Host.Log.Contains("Template \"t\": unknown key \"colour\" at root."));
        Assert.True(Host.Log.Contains("component type \"Missing\" is not registered"));
        Assert.True(Host.Log.Contains("Label has no field \"nope\""));
        Assert.True(Host.Log.Contains("Label.Text: 5 does not fit String"));
        Assert.True(Host.Log.Contains("no object at \"ghost\" in the template"));
    }

    /// <summary>
    /// Unlike the faults above, these make Parse give null. In the last row "active" stands before
    /// "name", yet the message already says a/b, so the name is found before the other keys are
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": ", "is invalid")]
    [InlineData("[1]", "the root is not a JSON object")]
    [InlineData("{ \"children\": [] }", "the root object has no \"name\"")]
    [InlineData("{ \"name\": \"a\", \"children\": [ { \"active\": 1, \"name\": \"b\" } ] }", "a/b.active is not true or false")]
    public void MalformedTemplatesAreRefused(string json, string reason)
    {
        Assert.Null(ObjectTemplate.Parse("bad", json));
        Assert.True(Host.Log.Contains(reason), string.Join("\n", Host.Log.Messages));
    }

    [Fact]
    public void AParentThatIsGoneLeavesTheCopyDead()
    {
        var parent = new SceneObject("p");
        parent.Destroy();
        // The result is not null even though the parent is gone, so a caller has to look at
        // IsAlive to notice the failure.
        var obj = ObjectFactory.Instantiate("Prefabs/closeMask", parent)!;
        Assert.False(obj.IsAlive);
        Assert.True(Host.Log.Contains("its parent \"p\" is destroyed"));
    }

    [Fact]
    public void AScenesContentCanBeATemplate()
    {
        // Loading the scene by its registered name builds the template's objects inside the new
        // active scene, and they can be found right after the call.
        Host.Scenes.RegisterTemplate("popup", "Prefabs/closeMask.prefab");
        Host.Scenes.LoadScene("popup");
        Assert.Same(Host.Scenes.ActiveScene, Host.Get("closeMask").Scene);
        Assert.NotNull(Host.Scenes.FindFirstObjectOfType<Panel>());
    }
}
