/*
 * Lets differing module settings be read alike; only ModuleInfo is settable here.
 */
using Engine;

namespace Zelmo.Core.Settings;

public interface IZMModuleSettings
{
    ZMModuleInfo ModuleInfo { get; set; }
    Color Color { get; }
    bool LogEnabled { get; }
}
