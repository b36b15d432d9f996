using Reelhouse.Engine.Scene;
using Reelhouse.Engine.Templates;
using Reelhouse.Game.App.Ui;

namespace Reelhouse.Game.Features;

/// <summary>
/// One feature screen: its logic type, its template (named by its view), the component types to register,
/// and how the top bar opens it when it is one of the bar's entries (<see cref="TopBarOpener"/> null otherwise).
/// </summary>
public sealed class FeatureScreenEntry
{
    readonly Action<ComponentRegistry> _register;
    readonly Func<SceneObject?, Component?> _show;

    FeatureScreenEntry(Type logic, string templatePath, Action<SceneObject?, object?[]>? topBarOpener,
        Action<ComponentRegistry> register, Func<SceneObject?, Component?> show)
    {
        Logic = logic;
        TemplatePath = templatePath;
        TopBarOpener = topBarOpener;
        _register = register;
        _show = show;
    }

    /// <summary>
    /// A screen of logic <typeparamref name="TLogic"/> on the template its view names. <paramref name="sample"/>
    /// opens it with stand-in data for a screen that draws nothing sensible bare (its default opens a bare copy).
    /// </summary>
    public static FeatureScreenEntry Of<TLogic, TView>(Action<SceneObject?, object?[]>? topBarOpener = null, Func<SceneObject?, TLogic?>? sample = null)
        where TLogic : UiScreen<TLogic, TView>, new()
        where TView : Component, IScreenView, new() =>
        new(typeof(TLogic), TView.resFullPath, topBarOpener,
            registry => registry.Register<TLogic>().Register<TView>(),
            sample ?? (parent => UiScreen<TLogic, TView>.showUISync(parent)));

    public Type Logic { get; }

    /// <summary>The full asset path of the template ("Assets/Resources/module/prefab/Rank.prefab").</summary>
    public string TemplatePath { get; }

    public Action<SceneObject?, object?[]>? TopBarOpener { get; }

    /// <summary>The template's name ("Rank"): how tools, tests and the desktop's screen scenes call the screen.</summary>
    public string Name => ScreenPaths.NameOf(TemplatePath);

    /// <summary>The logic's class name ("RankLogic"): how the top bar asks for the screen.</summary>
    public string LogicName => Logic.Name;

    /// <summary>The template's path below the resources folder, as templates are instantiated.</summary>
    public string ResourcePath => ScreenPaths.PathOf(TemplatePath) + ".prefab";

    public void RegisterTypes(ComponentRegistry registry) => _register(registry);

    /// <summary>Opens a copy under <paramref name="parent"/> now, bare or with its stand-in data; null when it cannot be had.</summary>
    public Component? Show(SceneObject? parent) => _show(parent);
}
