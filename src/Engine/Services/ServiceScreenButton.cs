using Mirelune.Engine.Core;
using Mirelune.Engine.UI;

namespace Mirelune.Engine.Services;

/// <summary>The tap handler of a service screen's button.</summary>
internal sealed class ServiceScreenButton : Component, IClickHandler
{
    public Action? Clicked;

    public void OnClick() => Clicked?.Invoke();
}
