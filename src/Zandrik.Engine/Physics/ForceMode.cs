/*
 * Three named choices without logic; the default value is Force.
 */
namespace Zandrik.Engine;

public enum ForceMode
{
    Force,
    Impulse,
    VelocityChange,
}
