/*
 * Classifies configurations; explicit numbers keep values stable if members are reordered.
 */
namespace Zelmo.Core.DatabaseModels;

public enum ZMDBConfigType
{
    CpiTest = 0,
    SoftLaunch = 1,
    Custom = 2,
}
