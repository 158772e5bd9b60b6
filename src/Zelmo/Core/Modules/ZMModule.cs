using Zelmo.Core.Settings;

namespace Zelmo.Core.Modules;

#pragma warning disable IDE1006 // the SDK's module interface is named without the I
/// <summary>How modules see their parent and children.</summary>
public interface ZMModule
#pragma warning restore IDE1006
{
    ZMModuleInfo ModuleInfo { get; }
    /// <summary>The module's own result and every direct child's.</summary>
    bool IsInitialized { get; }
    /// <summary>Every direct child has reported (true without children).</summary>
    bool IsChildCompleted { get; }
    InitializationStatus InitializationStatus { get; }
    IReadOnlyList<ZMModule> SubModules { get; }
    /// <summary>Descendants found at start.</summary>
    float TotalSubModules { get; }
    float TotalSubModulesCompleted { get; }

    /// <summary>What the engine runs when the module's object is created.</summary>
    void RunCreationStep();
    /// <summary>What the engine runs before the module's first frame.</summary>
    void RunStartStep();

    void Log(params string[] message);
    void LogError(params string[] message);
    void LogWarning(params string[] message);

    bool MustBeInitialized();
    void CheckModuleInitialization();
    void Initialize();
    void AddChild(ZMModule child);
    void InitWithoutTimer();
    void SetMaxInitTime(float time);
    void SetManualInit();
    void UnlockManualInit();
}
