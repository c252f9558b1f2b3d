/*
 * Loads the UI sample scene through SceneManager and checks it from outside, by the draw list it
 * produces and by objects looked up by name. Both tests register the scene, load it and run a
 * frame before they read or tap anything.
 */
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.UI;

namespace Ravelmark.Engine.Tests.UI;

public sealed class UiSampleSceneTests : EngineTestBase
{
    [Fact]
    public void The_sample_scene_registers_loads_and_draws_a_panel_rich_text_buttons_and_twenty_rows()
    {
        UiSampleScene.Register();
        Assert.True(SceneManager.HasScene("UiSample"));

        SceneManager.LoadScene(UiSampleScene.SceneName);
        Frame();
        var list = UIFixture.Draw();

        Assert.Equal(UIPalette.Night, list.ClearColor);
        var texts = UIFixture.Commands(list, DrawKind.Text);
        // Colour and text are matched on the same draw command, so the word Amber drawn in another
        // colour fails here.
        Assert.Contains(texts, t => t.Color == UIPalette.Amber && UIFixture.TextOf(t) == "Amber");
        Assert.Contains(texts, t => t.Color == UIPalette.Teal);
        Assert.Contains(texts, t => t.Color == UIPalette.Violet);
        var rows = GameObject.Find("Rows")!.GetComponent<ScrollRect>()!.Content!;
        Assert.Equal(UiSampleScene.RowCount, rows.Transform.ChildCount);
        Assert.True(rows.RectHeight > 1000f);
        Assert.Single(UIFixture.Commands(list, DrawKind.PushClip));
    }

    [Fact]
    public void The_sample_button_counts_presses()
    {
        UiSampleScene.Register();
        SceneManager.LoadScene(UiSampleScene.SceneName);
        Frame();
        var button = GameObject.Find("Press me Button")!.GetComponent<Button>()!;
        var counter = GameObject.Find("Counter")!.GetComponent<Text>()!;

        // Two separate taps must give a count of 2, so a press may be neither lost nor counted
        // twice.
        UIFixture.Tap(button.RectTransform.Rect.Center);
        UIFixture.Tap(button.RectTransform.Rect.Center);

        Assert.Equal("Pressed 2 times", counter.Value);
    }
}
