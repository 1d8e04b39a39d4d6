/*
 * Plays scripted taps, presses and drags through a headless runtime and checks which UI element
 * answers them. Each test fills a canvas in Load, scripts the pointer at points converted by
 * Screen, lets Run advance the frames that deliver the input, and then asserts on what the
 * handlers recorded. Load has to come before Screen, because Screen converts through the canvas
 * that Load stores. Positions are canvas units from the centre, and with a zero pivot an element
 * reaches right and up from its (x, y), so (0, 0, 100, 100) contains the point (50, 50).
 */
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.UI;

namespace Vantage.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static readonly string[] UnderThenOver = ["Under", "Over"];

    [Fact]
    public void OverlappingButtons_LaterSiblingAndHigherCanvasWin()
    {
        using var ui = new UiFixture(1280, 720);
        var clicks = new List<string>();
        ui.Load(canvas =>
        {
            // Both buttons get the same rectangle, so only sibling order can decide between them.
            foreach (var name in UnderThenOver)
            {
                UiFixture.AddButton(UiFixture.Element(canvas, name, 0f, 0f, 200f, 100f)).Click += b => clicks.Add(b.Name);
            }

            var top = new SceneObject("TopCanvas");
            top.AddComponent<Canvas>(c => c.SortingOrder = 5);
            // Popup spans x 150 to 350 and the buttons below span 0 to 200, so the tap at x = 180
            // lies on all three and the sorting order has to settle it.
            UiFixture.AddButton(UiFixture.Element(top.Transform, "Popup", 150f, 0f, 200f, 100f)).Click += b => clicks.Add(b.Name);
        });

        ui.Pointer.Tap(ui.Screen(50f, 50f));
        ui.Pointer.Tap(ui.Screen(180f, 50f));
        ui.Run(5);

        Assert.Equal(["Over", "Popup"], clicks);
    }

    [Fact]
    public void ClickedButton_RaisesDownUpAndClickOnce_WithItsTag()
    {
        using var ui = new UiFixture();
        var events = new List<string>();
        ui.Load(canvas =>
        {
            var obj = UiFixture.Element(canvas, "Fire", 0f, 0f, 100f, 100f);
            obj.Tag = "FireButton";
            var button = UiFixture.AddButton(obj);
            button.PointerDown += (b, _) => events.Add("down " + b.Tag);
            button.PointerUp += (b, _) => events.Add("up " + b.Tag);
            button.Click += b => events.Add("click " + b.Tag);
        });

        ui.Pointer.Tap(ui.Screen(50f, 50f));
        ui.Run(4);

        // The order matters as well as the count: the click is raised after the release, not
        // before it.
        Assert.Equal(["down FireButton", "up FireButton", "click FireButton"], events);
    }

    [Fact]
    public void PressDraggedOffTheButton_EndsWithoutClick()
    {
        using var ui = new UiFixture();
        var events = new List<string>();
        ui.Load(canvas =>
        {
            var button = UiFixture.AddButton(UiFixture.Element(canvas, "B", 0f, 0f, 100f, 100f));
            button.PointerUp += (_, _) => events.Add("up");
            button.Click += _ => events.Add("click");
        });

        // The button ends at x = 100 and the drag lets go at x = 400. The button that took the
        // press still gets the release, but a release outside it makes no click.
        ui.Pointer.Drag(ui.Screen(50f, 50f), ui.Screen(400f, 50f), steps: 3);
        ui.Run(8);

        Assert.Equal(["up"], events);
    }

    public enum Blocker
    {
        InactiveObject,
        DisabledGraphic,
        GroupNotBlocking,
    }

    [Theory]
    [InlineData(Blocker.InactiveObject)]
    [InlineData(Blocker.DisabledGraphic)]
    [InlineData(Blocker.GroupNotBlocking)]
    public void ElementOnTopThatIsOffOrTransparentToRays_LetsTheButtonBelowBeClicked(Blocker blocker)
    {
        using var ui = new UiFixture();
        var clicks = 0;
        ui.Load(canvas =>
        {
            UiFixture.AddButton(UiFixture.Element(canvas, "Below", 0f, 0f, 100f, 100f)).Click += _ => clicks++;
            // The cover spans -50 to 250 on both axes and is added after the button, so it would
            // take the tap at (50, 50) if its case did not let rays through.
            var cover = UiFixture.Element(canvas, "Cover", -50f, -50f, 300f, 300f);
            var image = cover.AddComponent<Image>();
            switch (blocker)
            {
                case Blocker.InactiveObject:
                    cover.SetActive(false);
                    break;
                case Blocker.DisabledGraphic:
                    image.Enabled = false;
                    break;
                case Blocker.GroupNotBlocking:
                    // Here the object stays active and its image enabled; the group's flag alone
                    // lets the press through.
                    cover.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
                    break;
            }
        });

        ui.Pointer.Tap(ui.Screen(50f, 50f));
        ui.Run(3);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Each row switches the button off in one way only, by its group or by its own flag, so
    /// neither can pass on the strength of the other.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void NonInteractableButtonOnTop_SwallowsThePressAndRaisesNothing(bool viaGroup, bool viaFlag)
    {
        using var ui = new UiFixture();
        var below = 0;
        var top = 0;
        ui.Load(canvas =>
        {
            UiFixture.AddButton(UiFixture.Element(canvas, "Below", 0f, 0f, 100f, 100f)).Click += _ => below++;
            var obj = UiFixture.Element(canvas, "Top", 0f, 0f, 100f, 100f);
            var button = UiFixture.AddButton(obj);
            button.Interactable = !viaFlag;
            button.Click += _ => top++;
            // Press and click share one counter, so a zero shows that neither was raised.
            button.PointerDown += (_, _) => top++;
            if (viaGroup)
            {
                obj.AddComponent<CanvasGroup>(g => g.Interactable = false);
            }
        });

        ui.Pointer.Tap(ui.Screen(50f, 50f));
        ui.Run(3);

        Assert.Equal((0, 0), (below, top));
        // Index 1 is Top, because Below was added first. In the group row the button's own
        // Interactable is still true, so its disabled look has to come from the group.
        Assert.Equal(ButtonVisualState.Disabled, ui.Canvas.GetComponentsInChildren<Button>()[1].VisualState);
    }

    [Fact]
    public void LabelOnAButton_PassesThePressToTheButton()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        ui.Load(canvas =>
        {
            var obj = UiFixture.Element(canvas, "B", 0f, 0f, 200f, 80f);
            UiFixture.AddButton(obj).Click += _ => clicks++;
            var text = UiFixture.Element(obj.Transform, "Text", 0f, 0f, 200f, 80f);
            // The label covers the whole button and is itself a ray target, so it is what the
            // pointer hits; the click can only come from handing the press up to the parent.
            text.AddComponent<Label>(l => l.RaycastTarget = true);
        });

        ui.Pointer.Tap(ui.Screen(100f, 40f));
        ui.Run(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonHiddenWhileHeld_GetsItsPointerUpAtOnce()
    {
        using var ui = new UiFixture();
        var held = false;
        SceneObject obj = null!;
        ui.Load(canvas =>
        {
            obj = UiFixture.Element(canvas, "Fire", 0f, 0f, 100f, 100f);
            var button = UiFixture.AddButton(obj);
            button.PointerDown += (_, _) => held = true;
            button.PointerUp += (_, _) => held = false;
        });

        ui.Pointer.MovePointer(ui.Screen(50f, 50f));
        // A bare press instead of Tap keeps the button held while the object is hidden.
        ui.Pointer.PressMouse();
        ui.Run(2);
        Assert.True(held);

        // The mouse is never released, so the PointerUp that clears the flag can only come from
        // hiding the object, and it has one frame to arrive.
        obj.SetActive(false);
        ui.Run(1);
        Assert.False(held);
    }

    [Fact]
    public void PointerOverAnElement_IsReportedOverUi()
    {
        using var ui = new UiFixture();
        ui.Load(canvas => UiFixture.Element(canvas, "Panel", 0f, 0f, 100f, 100f).AddComponent<Panel>());

        ui.Pointer.MovePointer(ui.Screen(50f, 50f));
        ui.Run();
        // Read now and asserted later, because the next move changes the answer.
        var over = ui.Ui.IsPointerOverUi(0);
        ui.Pointer.MovePointer(ui.Screen(-50f, 50f));
        ui.Run();

        Assert.True(over);
        Assert.False(ui.Ui.IsPointerOverUi(0));
        // Screen coordinates grow upward: the centre is (960, 540), so the canvas point (-50, 50)
        // becomes (910, 590).
        Assert.Equal(new Vector2(910f, 590f), ui.Input.MousePosition);
    }

    [Fact]
    public void AfterSceneChange_OnlyTheNewScenesCanvasesTakeThePointer()
    {
        using var ui = new UiFixture();
        var oldClicks = 0;
        ui.Load(canvas => UiFixture.AddButton(UiFixture.Element(canvas, "Old", 0f, 0f, 100f, 100f)).Click += _ => oldClicks++);
        var newClicks = 0;
        ui.Host.Runtime.Scenes.Register("Next", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            // The new button takes the same rectangle as the old one, so a canvas left over from
            // the first scene would show up as an old click.
            UiFixture.AddButton(UiFixture.Element(canvas.Transform, "New", 0f, 0f, 100f, 100f)).Click += _ => newClicks++;
        });

        ui.Host.Runtime.Scenes.LoadSceneNow("Next");
        // Screen still converts through the canvas stored by Load, since registering a scene
        // directly does not replace that property.
        ui.Pointer.Tap(ui.Screen(50f, 50f));
        ui.Run(3);

        Assert.Equal((0, 1), (oldClicks, newClicks));
        Assert.Single(ui.Ui.Canvases);
    }
}
