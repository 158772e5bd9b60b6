using Zelmo.Core.Modules;

namespace Zelmo.Core;

/// <summary>The remote values as the core reads them: its switches, its popups' keys and the module switches.</summary>
internal interface IZMRemoteValues
{
    /// <summary>The store's events; its <c>OnInitialized</c> says the defaults are in place.</summary>
    ZMModuleCallbacks Callbacks { get; }

    void AddDefaultValue(string key, object value);
    int GetIntValue(string key);
    double GetDoubleValue(string key, double fallback);
    bool GetBooleanValue(string key);
    bool GetBooleanValue(string key, bool fallback);
    string GetStringValue(string key);
}
