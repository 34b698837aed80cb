using Wordtale.Engine.Core;
using Wordtale.Engine.Input;

namespace Wordtale.Engine.UI;

/// <summary>
/// A pressable element. Click fires on release over the same element while interactable. While
/// pressed it draws at PressScale (the renderer reads <see cref="VisualScale"/>; the transform is untouched).
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable { get; set; } = true;

    public float PressScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    public event Action? OnClick;

    public event Action? OnPointerDown;

    public event Action? OnPointerUp;

    /// <summary>Interactable here and in every CanvasGroup above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiQuery.GroupsAllowInteraction(GameObject);

    public float VisualScale => IsPressed ? PressScale : 1f;

    /// <summary>Runs the click handlers as a click would (when interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            Raise(OnClick, "OnClick");
        }
    }

    public void RemoveAllListeners()
    {
        OnClick = null;
        OnPointerDown = null;
        OnPointerUp = null;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        IsPressed = true;
        Raise(OnPointerDown, "OnPointerDown");
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        var was = IsPressed;
        IsPressed = false;
        if (was && IsInteractable())
        {
            Raise(OnPointerUp, "OnPointerUp");
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    public override void OnDisable() => IsPressed = false;

    private void Raise(Action? handler, string what)
    {
        if (handler == null)
        {
            return;
        }
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Button.{what} on {GameObject.GetPath()}");
        }
    }
}
