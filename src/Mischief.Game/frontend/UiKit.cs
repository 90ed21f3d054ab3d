using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Builds the front end's widgets in one consistent style: canvases, rounded panels, buttons
/// that react to hover, press and keyboard focus, labels and bars. Positions are canvas units
/// relative to the parent's centre unless an anchor is given.
/// </summary>
public static class UiKit
{
    /// <summary>A screen canvas; panels get their own, higher <paramref name="sortingOrder"/>, so
    /// keyboard navigation stays inside the top panel.</summary>
    public static Canvas Canvas(World world, string name, int sortingOrder, Transform? parent = null)
    {
        var go = world.CreateObject(name, parent);
        RectTransform.Of(go).Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.fitReferenceInside = true; // a 4:3 or portrait window still shows the whole layout
        if (parent is not null) canvas.overrideSorting = true;
        return canvas;
    }

    /// <summary>An empty rectangle (a group to scale or lay out).</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var go = parent.World.CreateObject(name, parent);
        return RectTransform.Of(go).Place(new Vector2(0.5f), size, position);
    }

    /// <summary>A full-size dimming layer that also stops clicks reaching what lies under a panel.</summary>
    public static Image Dim(Transform parent, string name = "Dim")
    {
        var go = parent.World.CreateObject(name, parent);
        RectTransform.Of(go).Stretch();
        var image = go.AddComponent<Image>();
        image.color = UiTheme.Dim;
        return image;
    }

    /// <summary>The rounded panel box every pop-up uses, with an optional header strip and title.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position, string? title = null)
    {
        var go = parent.World.CreateObject(name, parent);
        RectTransform.Of(go).Place(new Vector2(0.5f), size, position);
        var image = go.AddComponent<Image>();
        image.sprite = UiTheme.PanelSprite;
        image.color = UiTheme.PanelFill;
        if (title is not null)
        {
            var header = parent.World.CreateObject("Header", go.transform);
            RectTransform.Of(header).Place(new Vector2(0.5f, 1f), new Vector2(size.X * 0.7f, 64f), new Vector2(0f, 28f));
            var strip = header.AddComponent<Image>();
            strip.sprite = UiTheme.ButtonSprite;
            strip.color = UiTheme.PanelHeader;
            strip.raycastTarget = false;
            var text = Label(header.transform, "Title", title, UiTheme.HeadingSize, Vector2.Zero, new Vector2(size.X * 0.7f, 64f));
            text.color = UiTheme.TextLight;
            text.fontStyle = FontStyle.Bold;
        }
        return image;
    }

    /// <summary>A text label, centred, clipped to its rectangle, never wrapping.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = parent.World.CreateObject(name, parent);
        RectTransform.Of(go).Place(new Vector2(0.5f), box, position);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = UiTheme.TextDark;
        label.wrap = false;
        label.overflow = false;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded button with a label (or an icon) whose tint follows hover, press and keyboard
    /// focus, plus a focus ring. <paramref name="onClick"/> is bound like a scene editor binding.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Vector2 size, Vector2 position,
        Action onClick, Color? fill = null, Sprite? icon = null)
    {
        var go = parent.World.CreateObject(name, parent);
        RectTransform.Of(go).Place(new Vector2(0.5f), size, position);
        var image = go.AddComponent<Image>();
        image.sprite = UiTheme.ButtonSprite;
        image.color = fill ?? UiTheme.ButtonPrimary;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.normalColor = new Color(0.9f, 0.9f, 0.9f);
        button.highlightedColor = Color.white;
        button.selectedColor = Color.white;
        button.pressedColor = new Color(0.68f, 0.68f, 0.68f);
        button.disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.8f);
        button.onClick.AddListener(onClick);

        var ring = go.transform.World.CreateObject("Focus", go.transform);
        RectTransform.Of(ring).Stretch().sizeDelta = new Vector2(12f, 12f);
        var ringImage = ring.AddComponent<Image>();
        ringImage.sprite = UiTheme.FocusSprite;
        ringImage.raycastTarget = false;
        ringImage.enabled = false;
        go.AddComponent<ButtonFeel>().Bind(button, ringImage);

        if (icon is not null)
        {
            var iconGo = go.transform.World.CreateObject("Icon", go.transform);
            float side = MathF.Min(size.X, size.Y) * 0.62f;
            RectTransform.Of(iconGo).Place(new Vector2(0.5f), new Vector2(side), string.IsNullOrEmpty(label) ? Vector2.Zero : new Vector2(-size.X / 2f + side * 0.8f, 0f));
            var iconImage = iconGo.AddComponent<Image>();
            iconImage.sprite = icon;
            iconImage.raycastTarget = false;
        }
        if (!string.IsNullOrEmpty(label))
        {
            var text = Label(go.transform, "Label", label, UiTheme.ButtonTextSize, icon is null ? Vector2.Zero : new Vector2(size.Y * 0.3f, 0f),
                new Vector2(size.X - 16f, size.Y));
            text.color = UiTheme.TextLight;
            text.fontStyle = FontStyle.Bold;
        }
        return button;
    }

    /// <summary>A horizontal progress bar on a rounded track; returns the filled image (fill 0).</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var track = parent.World.CreateObject(name + "Track", parent);
        RectTransform.Of(track).Place(new Vector2(0.5f), size, position);
        var trackImage = track.AddComponent<Image>();
        trackImage.sprite = UiTheme.ButtonSprite;
        trackImage.color = UiTheme.BarTrack;
        trackImage.raycastTarget = false;

        var fill = parent.World.CreateObject(name, track.transform);
        RectTransform.Of(fill).Stretch().sizeDelta = new Vector2(-10f, -10f);
        var image = fill.AddComponent<Image>();
        image.sprite = UiTheme.ButtonSprite;
        image.color = UiTheme.BarFill;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = 0;
        image.fillAmount = 0f;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A plain picture (icons, locks, stars).</summary>
    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 position, Color? tint = null)
    {
        var go = parent.World.CreateObject(name, parent);
        RectTransform.Of(go).Place(new Vector2(0.5f), size, position);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.color = tint ?? Color.white;
        image.raycastTarget = false;
        return image;
    }
}
