/*
 * Hands the command-line arguments to PictureRun and returns its result as the process exit code.
 */
using Rebuscado.Tools.RebusPictures;

return PictureRun.Execute(args);
