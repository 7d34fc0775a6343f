/*
 * Hands the command line to Crasher.Run and returns its result as the process's exit code.
 */
using Busline.Prefs.Crasher;

return Crasher.Run(args);
