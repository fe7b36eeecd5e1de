using Santiye.Game.Scenes;
using Santiye.Platform.Core;
using Santiye.Platform.Input;
using Santiye.Platform.UI;

namespace Santiye.Tests.Support;

/// <summary>
/// Every text that the UI can draw in the registered scenes: labels, button labels and input
/// hints of every UI element (those of hidden panels too), after the scene's first second, and
/// each scene's key help (title and rows), by scene name.
/// </summary>
public static class SceneTexts
{
    /// <summary>How long each scene runs before its texts are read, so texts that its components set at start are in.</summary>
    private const int FramesBeforeReading = 60;

    public static Dictionary<string, SortedSet<string>> OfEveryScene()
    {
        var engine = new Engine { RethrowComponentExceptions = true };
        SceneCatalog.RegisterAll(engine);
        var texts = new Dictionary<string, SortedSet<string>>();
        foreach (string name in engine.Scenes.Names.ToList())
        {
            Assert.True(engine.LoadSceneNow(name), $"scene '{name}' did not load");
            var found = new SortedSet<string>(StringComparer.Ordinal);
            for (int frame = 0; frame <= FramesBeforeReading; frame++)
            {
                if (frame == 1 || frame == FramesBeforeReading)
                {
                    Collect(engine.ActiveScene, found);
                }
                if (engine.ActiveSceneName != name)
                {
                    break;
                }
                engine.RunFrame(1f / 60f);
            }
            texts.Add(name, found);
        }
        return texts;
    }

    /// <summary>The texts of one scene as it stands.</summary>
    public static void Collect(Scene scene, ISet<string> into)
    {
        foreach (Component c in scene.Components)
        {
            switch (c)
            {
                case UIText t:
                    Add(into, t.Text);
                    break;
                case UIButton b:
                    Add(into, b.Label);
                    break;
                case UIInputField f:
                    Add(into, f.Placeholder);
                    break;
                case KeyBindingTable help:
                    Add(into, help.Title);
                    foreach ((string keys, string action) in help.Rows)
                    {
                        Add(into, keys);
                        Add(into, action);
                    }
                    break;
            }
        }
    }

    private static void Add(ISet<string> into, string text)
    {
        if (text.Length > 0)
        {
            into.Add(text);
        }
    }
}
