// Ends the program here, handing back no exit code of its own.
return;
