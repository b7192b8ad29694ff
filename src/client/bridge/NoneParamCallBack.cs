/*
 * Gives callbacks that take no arguments and return nothing a delegate type.
 */
namespace Tarnel;

public delegate void NoneParamCallBack();
