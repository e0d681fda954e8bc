using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.DevTools;

/// <summary>
/// A concealed spot of the interface: every third press shows or hides the debug elements together. They start
/// hidden.
/// </summary>
public sealed class CheatButton : Component, IPointerDownHandler
{
    private const int PressesToToggle = 3;

    public SceneObject[] DebugElements = [];

    private bool _isActive;
    private int _tapCounter;

    public bool IsActive => _isActive;

    public void OnPointerDown(PointerEventData eventData)
    {
        _tapCounter++;
        if (_tapCounter >= PressesToToggle)
        {
            _tapCounter = 0;
            ToggleDebugElements();
        }
    }

    /// <summary>Toggles and starts counting again once more than two presses are counted.</summary>
    public void CheckToggle()
    {
        if (_tapCounter >= PressesToToggle)
        {
            _tapCounter = 0;
            ToggleDebugElements();
        }
    }

    public void ToggleDebugElements()
    {
        _isActive = !_isActive;
        ShowElements();
    }

    protected override void OnCreate()
    {
        _isActive = false;
        ShowElements();
    }

    private void ShowElements()
    {
        foreach (var element in DebugElements)
        {
            element.SetActive(_isActive);
        }
    }
}
